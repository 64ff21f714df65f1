using Engine;

/// <summary>
/// The stage editor's chapter browser, beside <see cref="StageEditorMgr"/> on the editor's object: picks
/// the stage list shown (by race or list word in story mode, every stage otherwise), keeps the current
/// chapter within that list's chapters, copies the human story stages' level settings to every race,
/// marks stages for export and produces the export. Every operation is a public method for the editor
/// scene to bind.
/// </summary>
public sealed class StageChapterEditor : Component
{
    public StageDataObject? StageDataObject;

    private int _curChapter;

    /// <summary>The filter: a race word ("人族", "精灵", "不死", "恶魔") or a list word ("共同章节", "支线关卡").</summary>
    public string? Race;

    /// <summary>The list shown: one of the data asset's own lists, never a copy.</summary>
    public List<StageData>? CurShowChapterData;

    /// <summary>The mode of the board beside this component; story mode when there is none.</summary>
    public StageEditorMode Mode => SceneObject.GetComponent<StageEditorMgr>()?.Mode ?? StageEditorMode.StageStory;

    /// <summary>The largest chapter of the shown list; 0 when it is absent or empty.</summary>
    public int MaxChapter => Chapters().DefaultIfEmpty(0).Max();

    /// <summary>The smallest chapter of the shown list; 0 when it is absent or empty.</summary>
    public int MinChapter => Chapters().DefaultIfEmpty(0).Min();

    /// <summary>The current chapter, kept within the shown list's chapters whenever that list holds stages.</summary>
    public int CurChapter
    {
        get => _curChapter;
        set
        {
            _curChapter = value;
            if (CurShowChapterData is null || CurShowChapterData.Count == 0)
            {
                UpdateInfo();
                return;
            }

            _curChapter = Math.Clamp(value, MinChapter, MaxChapter);
        }
    }

    /// <summary>Sets the filter word and re-chooses the shown list.</summary>
    public void SetFilter(string? filter)
    {
        Race = filter;
        UpdateInfo();
    }

    /// <summary>Chooses the shown list and clamps the current chapter to it.</summary>
    public void UpdateInfo()
    {
        List<StageData>? chosen = ChooseList();
        if (chosen is not null)
        {
            CurShowChapterData = chosen;
        }

        if (CurShowChapterData is { Count: > 0 })
        {
            CurChapter = Math.Clamp(_curChapter, MinChapter, MaxChapter);
        }
    }

    public void LoadChapter() => Step(+1);

    public void LoadNextChapter() => Step(+1);

    public void LoadBackChapter() => Step(-1);

    /// <summary>Marks every stage of the shown list for export, in list order (all chapters, not only the current one).</summary>
    public void SaveDataToLocal()
    {
        if (StageDataObject is null || CurShowChapterData is null)
        {
            return;
        }

        foreach (StageData stage in CurShowChapterData.ToList())
        {
            if (stage is not null)
            {
                StageDataObject.AddMarkStage(stage);
            }
        }
    }

    /// <summary>
    /// Empties the mark list, then copies the twelve level settings of each human story stage to every race's
    /// story stage with the same chapter and number, and marks each stage it copied to. Common-chapter and side
    /// stages are not race stages: their numbers may match a race's, but their settings are their own.
    /// </summary>
    public void CloneDataToOther()
    {
        if (StageDataObject is null)
        {
            return;
        }

        StageDataObject.TempStageData.Clear();
        List<StageData> raceStages =
        [
            .. new[] { StageDataObject.HumStageData, StageDataObject.NightStageData, StageDataObject.UnDeadStageData, StageDataObject.DemonStageData }
                .Where(list => list is not null)
                .SelectMany(list => list)
                .Distinct(),
        ];
        foreach (StageData human in StageDataObject.HumStageData.ToList())
        {
            if (human is null)
            {
                continue;
            }

            foreach (StageData stage in raceStages)
            {
                if (stage is null || stage.Chapter != human.Chapter || stage.Num != human.Num)
                {
                    continue;
                }

                CopyLevelSettings(human, stage);
                StageDataObject.AddMarkStage(stage);
            }
        }
    }

    /// <summary>The JSON export of the mark list; "" when nothing is marked.</summary>
    public string GetSaveData()
    {
        List<StageData>? marked = StageDataObject?.TempStageData;
        if (marked is null || marked.Count == 0)
        {
            return string.Empty;
        }

        string json = StageExport.ToJson(marked);
        Log.Info($"GetSaveData count:{marked.Count}\n{string.Join("\n", marked.Select(s => s?.GuidId))}");
        return json;
    }

    /// <summary>
    /// Writes <see cref="GetSaveData"/> to <paramref name="fileName"/> in the export folder under the working
    /// folder; answers the path written, or null (with an error line) when nothing was written.
    /// </summary>
    public string? WriteSaveData(string fileName) => StageExport.WriteFile(fileName, GetSaveData());

    private static void CopyLevelSettings(StageData from, StageData to)
    {
        to.BossLv = from.BossLv;
        to.BossStar = from.BossStar;
        to.BossStage = from.BossStage;
        to.SoleLv = from.SoleLv;
        to.BossRuneLv = from.BossRuneLv;
        to.CastleLv = from.CastleLv;
        to.BossRare = from.BossRare;
        to.BossEquipLv = from.BossEquipLv;
        to.BossEquipRare = from.BossEquipRare;
        to.BossRuneRare = from.BossRuneRare;
        to.MonsterLv = from.MonsterLv;
        to.MonsterRare = from.MonsterRare;
    }

    private IEnumerable<int> Chapters() =>
        CurShowChapterData?.Where(s => s is not null).Select(s => s.Chapter) ?? [];

    private List<StageData>? ChooseList()
    {
        StageDataObject? data = StageDataObject;
        if (data is null)
        {
            return null;
        }

        if (Mode != StageEditorMode.StageStory)
        {
            return data.AllStageData;
        }

        return Race switch
        {
            "人族" => data.HumStageData,
            "精灵" => data.NightStageData,
            "不死" => data.UnDeadStageData,
            "恶魔" => data.DemonStageData,
            "共同章节" => data.CommonStageData,
            "支线关卡" => data.SideStageData,
            _ => null,
        };
    }

    private void Step(int delta)
    {
        CurChapter = _curChapter + delta;
        CurChapter = Math.Clamp(_curChapter, MinChapter, MaxChapter);
    }
}
