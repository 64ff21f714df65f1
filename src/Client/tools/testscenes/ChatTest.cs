using System.Diagnostics;
using Engine;

/// <summary>
/// Chat-list test scene: makes the chat view's scroll controller the delegate of its list, and on Space
/// adds <see cref="RowCount"/> random rows, logging "Refresh List ({0}) Use : {1}" with the count and the
/// milliseconds the addition took.
/// </summary>
public class ChatTest : Component
{
    public const int RowCount = 1000;
    public const string RowIcon = "hero020_star3";

    public MainChatView? ChatView;

    protected override void OnStart()
    {
        if (Controller() is { } controller)
        {
            if (controller.scroller.IsAlive())
            {
                controller.scroller!.Delegate = controller;
            }
            else
            {
                Log.Error($"{SceneObject.Name}: the chat view's scroll controller has no list (scroller).", this);
            }
        }
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space) && Controller() is { } controller)
        {
            Fill(controller);
        }
    }

    /// <summary>Rows with the test icon, "a" repeated 1 to 299 times, and a random side.</summary>
    public static List<ScrollerBaseData> RandomRows(int count)
    {
        var rows = new List<ScrollerBaseData>(count);
        for (int i = 0; i < count; i++)
        {
            rows.Add(new ScrollerBaseData
            {
                ImageIcon = RowIcon,
                Text = new string('a', GameRandom.Range(1, 300)),
                IsPlayer = GameRandom.Value > 0.5f,
            });
        }

        return rows;
    }

    private void Fill(ScrollerController controller)
    {
        List<ScrollerBaseData> rows = RandomRows(RowCount);
        var watch = Stopwatch.StartNew();
        controller.AddNewRows(rows);
        watch.Stop();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Refresh List ({0}) Use : {1}", rows.Count, watch.ElapsedMilliseconds));
    }

    private ScrollerController? Controller()
    {
        if (!ChatView.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: no chat view is set (ChatView).", this);
            return null;
        }

        if (!ChatView!.ScrollerController.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the chat view has no scroll controller.", this);
            return null;
        }

        return ChatView.ScrollerController;
    }
}
