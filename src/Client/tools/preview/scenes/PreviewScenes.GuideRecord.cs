using System.Globalization;
using System.Numerics;
using Client.tools.testscenes.scenes;
using Engine;

namespace Client.tools.preview.scenes;

// The tutorial-recording scene: the lessons' heroes on a small board, and the restart of the script side.
public static partial class PreviewScenes
{
    /// <summary>Cells of the recording board: five columns, four rows, one unit apart.</summary>
    public const int BoardColumns = 5;

    public const int BoardRows = 4;

    /// <summary>The board's lower-left cell centre in world units.</summary>
    public static readonly Vector2 BoardOrigin = new(-2f, -1.8f);

    /// <summary>The lesson shown, kept across the scene's reloads.</summary>
    public static CharaterGuide RecordLesson { get; private set; } = CharaterGuide.车职业教程;

    /// <summary>How many times the script side has been restarted in this run.</summary>
    public static int RecordReloads { get; private set; }

    /// <summary>The demo lessons: heroes and board cells ("x,y"), each list joined by "|", as the recorder holds them for script code.</summary>
    public static void FillDemoLessons(GuideRecordScene recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        recorder.CheHero = "hero003|hero000";
        recorder.CheHeroPos = "0,0|2,1";
        recorder.PaoHero = "hero001|hero002";
        recorder.PaoHeroPos = "1,0|3,2";
        recorder.BingHero = "hero000|hero003|hero020";
        recorder.BingHeroPos = "0,1|2,1|4,1";
        recorder.MaHero = "hero020|hero001";
        recorder.MaHeroPos = "1,2|3,0";
        recorder.XiangHero = "hero103|hero002";
        recorder.XiangHeroPos = "2,3|0,2";
        recorder.CiHero = "hero103|hero000";
        recorder.CiHeroPos = "4,3|1,1";
    }

    /// <summary>The heroes and cells of a lesson, read from the recorder's texts; malformed entries are left out.</summary>
    public static List<(string Hero, Vector2Int Cell)> LessonLine(GuideRecordScene recorder, CharaterGuide lesson)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        (string? heroes, string? cells) = lesson switch
        {
            CharaterGuide.车职业教程 => (recorder.CheHero, recorder.CheHeroPos),
            CharaterGuide.炮职业教程 => (recorder.PaoHero, recorder.PaoHeroPos),
            CharaterGuide.兵职业教程 => (recorder.BingHero, recorder.BingHeroPos),
            CharaterGuide.马职业教程 => (recorder.MaHero, recorder.MaHeroPos),
            CharaterGuide.相职业教程 => (recorder.XiangHero, recorder.XiangHeroPos),
            _ => (recorder.CiHero, recorder.CiHeroPos),
        };
        string[] names = (heroes ?? string.Empty).Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] places = (cells ?? string.Empty).Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = new List<(string, Vector2Int)>();
        for (int i = 0; i < Math.Min(names.Length, places.Length); i++)
        {
            string[] xy = places[i].Split(',');
            if (xy.Length == 2
                && int.TryParse(xy[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
                && int.TryParse(xy[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y)
                && x is >= 0 and < BoardColumns && y is >= 0 and < BoardRows)
            {
                line.Add((names[i], new Vector2Int(x, y)));
            }
        }

        return line;
    }

    /// <summary>World centre of a board cell.</summary>
    public static Vector2 CellCentre(Vector2Int cell) => BoardOrigin + new Vector2(cell.X, cell.Y);

    private static void BuildGuideRecord(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("GuideRecordScene", "Left / Right: 课程 / lesson   L: 循环录制 / loop recording\nR: 重启脚本 / restart the script side (ClearData)");
        ToolContentGate.Add("the tutorial recorder", () =>
        {
            var obj = new SceneObject("GuideRecordScene");
            GuideRecordScene recorder = obj.AddComponent<GuideRecordScene>();
            recorder.FrameRate = 30;
            recorder.Width = 750;
            recorder.Height = 1334;
            recorder.Charater = RecordLesson;
            recorder.LoopCharater = RecordLesson;
            FillDemoLessons(recorder);
            LessonBoard board = obj.AddComponent<LessonBoard>();
            board.Recorder = recorder;
        });
    }

    /// <summary>Shows the recorder's lesson on the board, binds its keys, and after a restart of the script side loads the scene again.</summary>
    private sealed class LessonBoard : Component
    {
        private const float FigureScale = 0.45f;

        public GuideRecordScene? Recorder;

        private readonly List<SceneObject> _figures = [];
        private CharaterGuide? _shown;
        private string _reload = string.Empty;
        private bool _restarting;

        protected override void OnStart()
        {
            Sprite cell = ToolSceneKit.Square("record_cell", new Color32(70, 86, 110, 255), 90);
            for (int y = 0; y < BoardRows; y++)
            {
                for (int x = 0; x < BoardColumns; x++)
                {
                    ToolSceneKit.AddMarker($"Cell {x},{y}", cell, CellCentre(new Vector2Int(x, y)), Transform);
                }
            }
        }

        protected override void OnUpdate()
        {
            if (!Recorder.IsAlive() || _restarting)
            {
                return;
            }

            if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Left))
            {
                int step = Input.GetKeyDown(Key.Right) ? 1 : -1;
                Recorder!.Charater = (CharaterGuide)(((int)Recorder.Charater + step + 6) % 6);
                RecordLesson = Recorder.Charater;
            }

            if (Input.GetKeyDown(Key.L))
            {
                Recorder!.LoopRecord = !Recorder.LoopRecord;
            }

            if (Input.GetKeyDown(Key.R))
            {
                StartRoutine(Restart());
            }

            if (_shown != Recorder!.Charater)
            {
                ShowLesson(Recorder.Charater);
            }

            ToolSceneUi.SetStatus(Recorder.Charater + (Recorder.LoopRecord ? "   循环 loop → " + Recorder.LoopCharater : string.Empty)
                + "   重启 " + RecordReloads.ToString(CultureInfo.InvariantCulture) + _reload
                + "   time scale " + Time.TimeScale.ToString("0.##", CultureInfo.InvariantCulture));
        }

        private void ShowLesson(CharaterGuide lesson)
        {
            foreach (SceneObject figure in _figures)
            {
                Destroy(figure);
            }

            _figures.Clear();
            foreach ((string hero, Vector2Int cell) in LessonLine(Recorder!, lesson))
            {
                var figure = new SceneObject(hero);
                figure.Transform.SetParent(Transform, worldPositionStays: false);
                figure.Transform.Position = new Vector3(CellCentre(cell) - new Vector2(0f, 0.45f), 0f);
                figure.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
                SpriteRenderer picture = figure.AddComponent<SpriteRenderer>();
                picture.SortingOrder = 2;
                picture.SetSprite(hero);
                _figures.Add(figure);
            }

            _shown = lesson;
        }

        /// <summary>
        /// The recorder's reload: the start-up object goes and script code clears its data. Once script code has
        /// handed the recorder back, the scene loads again, so the next recording starts from a fresh debug start;
        /// with loop recording on, it moves to the next lesson first.
        /// </summary>
        private System.Collections.IEnumerator Restart()
        {
            _restarting = true;
            GuideRecordScene recorder = Recorder!;
            GuideRecordScene.Instance = null;
            yield return recorder.Reload();
            if (GuideRecordScene.Instance != recorder)
            {
                _reload = "   脚本未交回 / the script side did not hand the recorder back";
                Log.Error("[GuideRecordScene] ClearData did not hand the recorder back; the scene is not restarted.", this);
                GuideRecordScene.Instance = recorder;
                _restarting = false;
                yield break;
            }

            RecordReloads++;
            if (recorder.LoopRecord)
            {
                RecordLesson = (CharaterGuide)(((int)recorder.Charater + 1) % 6);
            }

            Log.Info("[GuideRecordScene] script side cleared (" + RecordReloads.ToString(CultureInfo.InvariantCulture) + "); loading the scene again for " + RecordLesson);
            yield return null;
            SceneManager.LoadScene(GuideRecord);
        }
    }
}
