using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using RichTextSubstringHelper;

/// <summary>
/// Types a rich text into a label letter by letter, each letter fading in over <see cref="FadeInTime"/>
/// while the next follows after <see cref="PerTime"/> (<see cref="SectionDelay"/> after a line break).
/// Tags stay with their characters. Characters equal to <see cref="PauseStr"/> are pause markers: never
/// shown, they hold the typing until <see cref="ContinuType"/>. The label is rebuilt every other frame;
/// the typing finishes, and <see cref="OnFinish"/> runs, once the last character has faded in.
/// </summary>
public class TypeWriterFade : Component
{
    public const string EmptyTextMessage = "有空的对话存在";

    public TextLabel? Target;

    public Action? OnFinish;

    public Action? OnPause;

    public Action<TextLabel>? OnWordType;

    /// <summary>Seconds between characters.</summary>
    public float PerTime = 0.1f;

    /// <summary>Seconds of one character's fade.</summary>
    public float FadeInTime = 2f;

    /// <summary>Seconds after a line break; raised to <see cref="PerTime"/> when lower.</summary>
    public float SectionDelay;

    public bool IsTyping;

    public bool IsPause;

    /// <summary>The character being shown.</summary>
    public int CurCharIndex;

    /// <summary>The pause marker.</summary>
    public string PauseStr = string.Empty;

    /// <summary>One per visible character.</summary>
    public List<AlphaUnit> AlphaUnit = [];

    /// <summary>The rich text as given.</summary>
    public string CurFullText = string.Empty;

    /// <summary>The rich text without its pause markers.</summary>
    public string RealFullText = string.Empty;

    public int _totalCount;

    public int _curPauseIndex;

    /// <summary>Entry positions of the pause markers.</summary>
    public List<int> _pauseInfo = [];

    /// <summary>What the parameterless <see cref="GoTypeWrite()"/> types.</summary>
    public string _tempTestInfo = string.Empty;

    // Each typing gets a number; fades left over from an earlier typing report to nobody.
    private int _typing;
    private bool _writeDone;

    /// <summary>Types <see cref="_tempTestInfo"/> with no callback.</summary>
    public void GoTypeWrite() => GoTypeWrite(_tempTestInfo, null);

    /// <summary>Starts typing <paramref name="ms"/> from any state; <paramref name="action"/> runs when the typing has finished.</summary>
    public void GoTypeWrite(string? ms, Action? action)
    {
        if (string.IsNullOrEmpty(ms))
        {
            Log.Error(EmptyTextMessage, this);
            action?.Invoke();
            return;
        }

        StopAllRoutines();
        _typing++;
        CurFullText = ms;
        if (!SceneObject.ActiveInHierarchy || !IsActiveAndEnabled)
        {
            // Nothing types on an inactive object: the whole line shows at once, without its pause
            // markers, and a later GoWriteFull() shows this line rather than the one before it.
            RealFullText = WithoutPauseMarkers(ms);
            if (Target.IsAlive())
            {
                Target!.Text = RealFullText;
            }

            IsTyping = false;
            IsPause = false;
            action?.Invoke();
            return;
        }

        if (!Target.IsAlive())
        {
            Log.Error($"TypeWriterFade on \"{SceneObject.Name}\" has no target label; the text is not typed.", this);
            IsTyping = false;
            IsPause = false;
            action?.Invoke();
            return;
        }

        Color32 color = Target!.Color;
        string baseColor = string.Create(CultureInfo.InvariantCulture, $"#{color.R:X2}{color.G:X2}{color.B:X2}");
        OnFinish = action;
        AlphaUnit.Clear();
        _pauseInfo.Clear();
        _totalCount = 0;
        _writeDone = false;
        CurCharIndex = 0;
        if (!(SectionDelay >= PerTime))
        {
            SectionDelay = PerTime;
        }

        var rebuilt = new StringBuilder();
        List<RichStrInfo> entries = StringExt.RichTextFomatList(ms);
        for (int i = 0; i < entries.Count; i++)
        {
            RichStrInfo entry = entries[i];
            if (string.IsNullOrEmpty(PauseStr) || entry.RealStr != PauseStr)
            {
                _totalCount++;
                rebuilt.Append(entry.RichStr);
                AlphaUnit.Add(new AlphaUnit(entry.RichStr, UnitColor(entry, baseColor)));
            }
            else if (i != 0)
            {
                _pauseInfo.Add(i);
            }
        }

        RealFullText = rebuilt.ToString();
        Target.Text = string.Empty;
        IsTyping = true;
        IsPause = false;
        int typing = _typing;
        StartRoutine(Write(typing));
        if (_typing == typing && IsTyping)
        {
            StartRoutine(Redraw());
        }
    }

    /// <summary>Stops the typing and shows <paramref name="text"/> at once; <see cref="OnFinish"/> is not called.</summary>
    public void GoWriteFull(string? text)
    {
        StopWrite();
        if (Target.IsAlive())
        {
            Target!.Text = text ?? string.Empty;
        }
    }

    /// <summary>Stops the typing and shows the whole text without its pause markers.</summary>
    public void GoWriteFull() => GoWriteFull(RealFullText);

    /// <summary>Stops the typing where it is; <see cref="OnFinish"/> is not called.</summary>
    public void StopWrite()
    {
        StopAllRoutines();
        _typing++;
        IsTyping = false;
        IsPause = false;
    }

    /// <summary>Ends the current pause.</summary>
    public void ContinuType() => _pauseInfo.Remove(_curPauseIndex);

    /// <summary>Deactivation ends the routines, so the typing ends with it rather than staying "typing" for ever.</summary>
    protected override void OnDisabled()
    {
        if (IsTyping)
        {
            StopWrite();
        }
    }

    /// <summary>The label text of units 0 to <see cref="CurCharIndex"/> at their alphas.</summary>
    public string BuildShownText()
    {
        var builder = new StringBuilder();
        int last = Math.Min(CurCharIndex, AlphaUnit.Count - 1);
        for (int i = 0; i <= last; i++)
        {
            builder.Append(AlphaUnit[i].AlphStr);
        }

        return builder.ToString();
    }

    private string WithoutPauseMarkers(string text)
    {
        var rebuilt = new StringBuilder();
        foreach (RichStrInfo entry in StringExt.RichTextFomatList(text))
        {
            if (string.IsNullOrEmpty(PauseStr) || entry.RealStr != PauseStr)
            {
                rebuilt.Append(entry.RichStr);
            }
        }

        return rebuilt.ToString();
    }

    /// <summary>The colour of the innermost colour tag around the character, else the label's.</summary>
    private static string UnitColor(RichStrInfo entry, string baseColor)
    {
        if (entry.Tag == "color")
        {
            return entry.TagInfo;
        }

        // Nested tags: a colour tag may be open further out.
        string piece = entry.RichStr;
        int at = piece.LastIndexOf("<color", StringComparison.OrdinalIgnoreCase);
        if (at >= 0)
        {
            int close = piece.IndexOf('>', at);
            if (close > at + 7)
            {
                return piece[(at + 7)..close];
            }
        }

        return baseColor;
    }

    private IEnumerator Write(int typing)
    {
        CurCharIndex = 0;
        while (_totalCount > 0)
        {
            int index = CurCharIndex;
            AlphaUnit unit = AlphaUnit[index];
            unit.Fade(SceneObject, FadeInTime, () =>
            {
                if (_typing == typing && _totalCount == index + 1)
                {
                    _writeDone = true;
                }
            });

            yield return new WaitForSeconds(unit._str == "\n" ? SectionDelay : PerTime);
            CurCharIndex = Math.Min(CurCharIndex + 1, _totalCount - 1);
            if (Target.IsAlive())
            {
                OnWordType?.Invoke(Target!);
            }

            if (_pauseInfo.Contains(CurCharIndex + 1))
            {
                _curPauseIndex = CurCharIndex + 1;
                OnPause?.Invoke();
                IsPause = true;
                while (_pauseInfo.Contains(_curPauseIndex))
                {
                    yield return null;
                }
            }

            IsPause = false;
            if (_writeDone)
            {
                break;
            }
        }

        IsTyping = false;
        Action? finish = OnFinish;
        finish?.Invoke();
    }

    private IEnumerator Redraw()
    {
        while (true)
        {
            yield return null;
            yield return null;
            bool typing = IsTyping;
            if (Target.IsAlive() && (Target!.SceneObject.ActiveInHierarchy || !typing))
            {
                Target.Text = BuildShownText();
            }

            if (!typing)
            {
                yield break;
            }
        }
    }
}
