using Engine;

public sealed partial class StageEditorMgr
{
    private static readonly string[] RaceWords = ["Hum", "Night", "UnDead", "Demon"];

    /// <summary>Puts the first stage of <see cref="StageDataObject.AllStageData"/> with that id on the board.</summary>
    public void LoadStage(string? id)
    {
        List<StageData>? stages = StageDataObject?.AllStageData;
        if (stages is null || stages.Count == 0)
        {
            return;
        }

        StageData? stage = stages.Find(s => s is not null && string.Equals(s.GuidId, id, StringComparison.Ordinal));
        if (stage is null)
        {
            Log.Error($"找不到关卡数据:{Mode}----ID：{id}");
            return;
        }

        StageDataObject!.LaseSelectId = id;
        StageDataObject.CurEditorData = stage;
        UpdateInfo();
    }

    /// <summary>Loads the stage after the current one in the stage list; nothing at the end.</summary>
    public void LoadNextStage() => LoadByIndex(+1);

    /// <summary>Loads the stage before the current one in the stage list; nothing at the start.</summary>
    public void LoadBackStage() => LoadByIndex(-1);

    /// <summary>Loads the first stage, in list order, of the chapter after the current one.</summary>
    public void LoadNextChapter() => LoadByChapter(+1);

    /// <summary>Loads the first stage, in list order, of the chapter before the current one.</summary>
    public void LoadBackChapter() => LoadByChapter(-1);

    /// <summary>Loads the same stage of another race: the current id with its race word replaced by <paramref name="raceStr"/>.</summary>
    public void LoadStageRace(string? raceStr)
    {
        if (CurrentIndex() < 0)
        {
            return;
        }

        raceStr ??= string.Empty;
        EditorRace = raceStr;
        StageData current = CurEditorData!;
        string guidId = current.GuidId ?? string.Empty;
        if (guidId.Contains(raceStr, StringComparison.Ordinal))
        {
            return;
        }

        foreach (string word in RaceWords)
        {
            guidId = guidId.Replace(word, raceStr, StringComparison.Ordinal);
        }

        LoadStage(guidId);

        // No such stage of that race: the board still shows the one it had, so the race shown must be its race.
        if (ReferenceEquals(CurEditorData, current))
        {
            EditorRace = RaceWordOf(current.GuidId);
        }
    }

    /// <summary>
    /// Moves every monster of <paramref name="data"/> that stands outside the monster area onto the first
    /// free default seat of its piece class (normal AI mode): a seat no monster of the area holds and none
    /// moved before it took. Then it redraws the board and marks the stage.
    /// </summary>
    public void FixCurStagePos(StageData? data)
    {
        if (data is null || StageDataObject is null)
        {
            return;
        }

        // Seats already taken: by the monsters that stay in the area, and by the ones moved in this run.
        var given = new List<Vector2Int>();
        List<string> monsters = data.Monsters ?? [];
        for (int i = 0; i < monsters.Count && data.Pos is not null && i < data.Pos.Count; i++)
        {
            if (!string.IsNullOrEmpty(monsters[i]) && InMonsterArea(data.Pos[i].X, data.Pos[i].Y))
            {
                given.Add(data.Pos[i]);
            }
        }

        for (int i = 0; i < monsters.Count; i++)
        {
            string name = monsters[i];

            // A name without a cell has nowhere to be moved from; the line-up summary skips it too.
            if (string.IsNullOrEmpty(name) || data.Pos is null || i >= data.Pos.Count)
            {
                continue;
            }

            Vector2Int pos = data.Pos[i];
            if (InMonsterArea(pos.X, pos.Y))
            {
                continue;
            }

            string heroName = name.Replace("b", string.Empty, StringComparison.Ordinal);
            StageCacheData? row = StageDataObject.StageCacheData.Find(r => r is not null && string.Equals(r.HeroName, heroName, StringComparison.Ordinal));
            if (row is null)
            {
                Log.Error("找不到本地缓存英雄:" + heroName);
                continue;
            }

            foreach (Vector2Int seat in StageDataObject.GetDefaultSeat((int)row.Job, 0))
            {
                if (!given.Contains(seat))
                {
                    data.Pos[i] = seat;
                    given.Add(seat);
                    break;
                }
            }
        }

        UpdateInfo();
        StageDataObject.AddMarkStage(data);
    }

    /// <summary>Runs <see cref="FixCurStagePos"/> on every stage of the stage list, in order.</summary>
    public void FixAllStagePos()
    {
        foreach (StageData stage in StagesSnapshot())
        {
            FixCurStagePos(stage);
        }
    }

    /// <summary>Redraws the board and marks <paramref name="data"/> for export.</summary>
    public void GetStageFightPoint(StageData? data)
    {
        if (data is null || StageDataObject is null)
        {
            return;
        }

        UpdateInfo();
        StageDataObject.AddMarkStage(data);
    }

    /// <summary>Runs <see cref="GetStageFightPoint"/> on every stage of the stage list.</summary>
    public void GetAllStageFightPoint()
    {
        foreach (StageData stage in StagesSnapshot())
        {
            GetStageFightPoint(stage);
        }
    }

    /// <summary>Replaces the mark list by every stage of the stage list, each with a fresh line-up summary.</summary>
    public void SaveAllStage()
    {
        if (StageDataObject is null)
        {
            return;
        }

        StageDataObject.TempStageData.Clear();
        foreach (StageData stage in StagesSnapshot())
        {
            stage.MakeData();
            StageDataObject.AddMarkStage(stage);
        }
    }

    /// <summary>The JSON export of the mark list; "" when nothing is marked.</summary>
    public string GetSaveData() => StageExport.ToJson(StageDataObject?.TempStageData);

    /// <summary>
    /// Writes <see cref="GetSaveData"/> to <paramref name="fileName"/> in the export folder under the working
    /// folder; answers the path written, or null (with an error line) when nothing was written.
    /// </summary>
    public string? WriteSaveData(string fileName) => StageExport.WriteFile(fileName, GetSaveData());

    private List<StageData> StagesSnapshot() =>
        StageDataObject?.AllStageData?.Where(s => s is not null).ToList() ?? [];

    private int CurrentIndex()
    {
        StageData? current = CurEditorData;
        List<StageData>? stages = StageDataObject?.AllStageData;
        if (current is null || stages is null)
        {
            return -1;
        }

        return stages.FindIndex(s => s is not null && string.Equals(s.GuidId, current.GuidId, StringComparison.Ordinal));
    }

    private void LoadByIndex(int step)
    {
        int index = CurrentIndex();
        if (index < 0)
        {
            return;
        }

        int next = index + step;
        List<StageData> stages = StageDataObject!.AllStageData;
        if (next >= 0 && next < stages.Count && stages[next] is not null)
        {
            LoadStage(stages[next].GuidId);
        }
    }

    private void LoadByChapter(int step)
    {
        int index = CurrentIndex();
        if (index < 0)
        {
            return;
        }

        // The current chapter is that of the listed stage with the board's id, which script code may
        // have handed over as a separate record.
        int chapter = StageDataObject!.AllStageData[index].Chapter + step;
        StageData? stage = StageDataObject.AllStageData.Find(s => s is not null && s.Chapter == chapter);
        if (stage is not null)
        {
            LoadStage(stage.GuidId);
        }
    }
}
