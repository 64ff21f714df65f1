/*
 * Fills a reusable list of words from its front and clears the whole column on a single timer. Run
 * tops up the list, places every instance, starts the new words behind the busy ones and sets the
 * hide time. OnUpdate waits for that time, hides everything and reports the end. The busy count
 * doubles as the index of the first free instance, so list order is both column order and the
 * order of use.
 */
using System.Numerics;
using Client.battle.fx.words;
using Engine;
using Engine.UI;

/// <summary>
/// The column of skill words beside one fighter. <see cref="Run"/> shows a run of words after any that are
/// still busy, and a little after the run's duration every word hides and <see cref="OnEnd"/> is raised.
/// Instances are reused: more are created from <see cref="Prefab"/> only when a run needs them, and none is
/// destroyed except by <see cref="ReorderSkillWords"/>.
/// </summary>
public class SkillWordsControl : Component
{
    public SkillWord? Prefab;

    public Transform? CreateParent;

    /// <summary>
    /// List position decides the place in the column; Run takes instances from the index equal to
    /// the busy count.
    /// </summary>
    public List<SkillWord> PrepardInstances = [];

    public int PreparedCount = 10;

    /// <summary>
    /// Tilt in degrees; it also sets the direction in which left-side words are shifted by their
    /// width.
    /// </summary>
    public int SkillWordRotation = 30;

    public int SkillWordDistance = 32;

    public float LeftOffset = -20f;

    public float RightOffset = 10f;

    /// <summary>
    /// Seconds the words remain after the run's duration, before all are hidden together.
    /// </summary>
    public float AutoHide = 2f;

    public Action? OnEnd;

    public Color PlayerColor = Color.White;

    public Color PlayerOutlineColor = Color.Black;

    public Color EnemyColor = Color.White;

    public Color EnemyOutlineColor = Color.Black;

    /// <summary>
    /// Game time after which the column hides; it only counts while _running is true.
    /// </summary>
    public float _nextHideTime;

    public bool _running;

    public float TestDuration = 1f;

    public bool TestDown2Up;

    public bool TestLeft;

    public bool IsDebuging;

    public bool IsPlayer;

    /// <summary>
    /// Shows <paramref name="words"/> one after another over <paramref name="duration"/> seconds, stacking upward
    /// when <paramref name="down2Up"/>, on the left side when <paramref name="left"/>, in the player's colours when
    /// <paramref name="isPlayer"/>. Busy words stay where they are and the new ones follow them.
    /// </summary>
    public void Run(List<string>? words, float duration, bool down2Up, bool left, bool isPlayer)
    {
        if (CreateParent is null)
        {
            Log.Error($"Skill words on \"{SceneObject.Name}\" have no parent for their instances; the run is skipped.", this);
            return;
        }

        words ??= [];
        // OnUpdate switches the parent off at the end of a run, and a word under an inactive
        // parent would ignore its own Run.
        CreateParent.SceneObject.SetActive(true);
        EnsureInstances(words.Count);

        // Busy words are placed again too, so the whole column follows this call's direction and
        // side.
        for (int i = 0; i < PrepardInstances.Count; i++)
        {
            Place(PrepardInstances[i], i, down2Up, left);
        }

        int busy = CountBusy();
        Color color = isPlayer ? PlayerColor : EnemyColor;
        Color outline = isPlayer ? PlayerOutlineColor : EnemyOutlineColor;
        foreach (SkillWord instance in PrepardInstances)
        {
            if (instance.Text is StyledTextLabel text)
            {
                // Only the hue is replaced; the label keeps its own alpha.
                text.Color = new Color(color.R, color.G, color.B, text.Color.A);
                text.OutlineColor = outline;
            }
        }

        for (int j = 0; j < words.Count; j++)
        {
            // With two words busy, the first new word takes index 2.
            int index = busy + j;
            if (index >= PrepardInstances.Count)
            {
                Log.Error($"Skill words on \"{SceneObject.Name}\" have no instance for \"{words[j]}\".", this);
                break;
            }

            SkillWord word = PrepardInstances[index];
            // Activation has to come first, because SkillWord.Run returns at once on an inactive
            // object.
            word.SceneObject.SetActive(true);
            // Starts are spread evenly: three words over 1.5 seconds begin after 0, 0.5 and 1
            // second.
            word.Run(words[j], duration / words.Count * j);
        }

        for (int i = busy + words.Count; i < PrepardInstances.Count; i++)
        {
            PrepardInstances[i].Hide();
        }

        _running = true;
        // A run started during another one overwrites this time, so both hide together and OnEnd
        // is raised once.
        _nextHideTime = Time.GameTime + duration + AutoHide;
    }

    /// <summary>Throws away every instance and prepares <see cref="PreparedCount"/> fresh ones from the template.</summary>
    public void ReorderSkillWords()
    {
        StowPrefab();
        // Destroyed entries must go before the loop reads their SceneObject.
        DropEmpty();
        foreach (SkillWord instance in PrepardInstances)
        {
            DestroyImmediate(instance.SceneObject);
        }

        PrepardInstances.Clear();
        Create(PreparedCount);
    }

    /// <summary>
    /// Words already in the list are hidden so that they count as free for the first run.
    /// </summary>
    protected override void OnCreated()
    {
        DropEmpty();
        foreach (SkillWord instance in PrepardInstances)
        {
            instance.Hide();
        }

        StowPrefab();
    }

    protected override void OnUpdate()
    {
        if (!_running || Time.GameTime <= _nextHideTime)
        {
            return;
        }

        foreach (SkillWord instance in PrepardInstances)
        {
            if (instance.IsAlive())
            {
                instance.Hide();
            }
        }

        CreateParent?.SceneObject.SetActive(false);
        // Cleared before the callback, so a handler of OnEnd can call Run and its new timer stays
        // in force.
        _running = false;
        OnEnd?.Invoke();
    }

    private void EnsureInstances(int wordCount)
    {
        DropEmpty();
        // With 3 new words, 2 busy and 4 instances, one is missing; zero or less means the list
        // already suffices.
        int missing = wordCount + CountBusy() - PrepardInstances.Count;
        if (missing > 0)
        {
            Create(missing);
        }
    }

    private void Create(int count)
    {
        if (Prefab is null || CreateParent is null)
        {
            if (count > 0)
            {
                Log.Error($"Skill words on \"{SceneObject.Name}\" need a template and a parent to create instances.", this);
            }

            return;
        }

        for (int i = 0; i < count; i++)
        {
            SceneObject copy = TemplateInstantiator.Clone(Prefab.SceneObject, CreateParent);
            // A copy without a SkillWord is not listed, so the list can end up shorter than asked;
            // Run checks the index for that.
            if (copy.GetComponent<SkillWord>() is SkillWord word)
            {
                PrepardInstances.Add(word);
            }
        }
    }

    /// <summary>
    /// Starts from an absolute local position each time, so the offsets added below do not pile up
    /// over repeated runs. Run has already ruled out a null CreateParent.
    /// </summary>
    private void Place(SkillWord word, int index, bool down2Up, bool left)
    {
        Transform transform = word.Transform;
        // At a distance of 32, index 2 sits 64 local units above or below the first word.
        float step = SkillWordDistance * index;
        transform.LocalPosition = new Vector3(0, down2Up ? step : -step, 0);

        Transform parent = CreateParent!;
        if (word.Text is StyledTextLabel text)
        {
            text.Alignment = left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }

        if (left)
        {
            float width = 0f;
            if (word.Text is StyledTextLabel label && label.SceneObject.RectTransform is RectTransform rect)
            {
                // Usable text width is the rectangle less its left and right margins: 120 with
                // margins of 10 each gives 100.
                width = rect.Rect.Width - label.Margin.X - label.Margin.Z;
            }

            float slant = SkillWordRotation * MathF.PI / 180f;
            // Moves the word back along its slanted baseline by its width, then by LeftOffset: a
            // width of 100 at 30 degrees shifts it about 86.6 left and 50 down along the parent's
            // axes.
            transform.Position += (parent.Right * (-width * MathF.Cos(slant))) + (parent.Up * (-width * MathF.Sin(slant))) + (parent.Right * LeftOffset);
        }
        else
        {
            transform.Position += parent.Right * RightOffset;
        }

        transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SkillWordRotation * MathF.PI / 180f);
        transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Counts finished words as well, since a word keeps its place until Hide or disabling returns
    /// it to the Hide state.
    /// </summary>
    private int CountBusy()
    {
        int busy = 0;
        foreach (SkillWord instance in PrepardInstances)
        {
            if (instance.CurrentState != SkillWord.State.Hide)
            {
                busy++;
            }
        }

        return busy;
    }

    private void DropEmpty() => PrepardInstances.RemoveAll(w => !w.IsAlive());

    /// <summary>
    /// Keeps the template inactive under this control instead of among the words; Run activates
    /// each copy itself.
    /// </summary>
    private void StowPrefab()
    {
        if (Prefab is null)
        {
            return;
        }

        Prefab.Transform.SetParent(Transform, worldPositionStays: false);
        Prefab.SceneObject.SetActive(false);
    }
}
