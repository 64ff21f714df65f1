using Engine;
using Engine.UI;

namespace Client.ui.framework;

/// <summary>
/// An animated text label: beside a text label, it reveals the label's characters one after another,
/// each fading in over <see cref="CharacterFadeTime"/>, <see cref="CharacterInterval"/> apart, on game
/// time. It works on the label's mesh (four vertices per glyph), so the label's text, tags and layout
/// stay as they are. When no animation plays the label shows as it is.
/// </summary>
public sealed class AnimatedTextLabel : Component, IMeshModifier
{
    /// <summary>Seconds between the starts of two characters.</summary>
    public float CharacterInterval = 0.05f;

    /// <summary>Seconds of one character's fade.</summary>
    public float CharacterFadeTime = 0.25f;

    private float _elapsed;
    private int _glyphs;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the reveal began; negative while its delay runs.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Raised once the last character is fully shown.</summary>
    public event Action? Finished;

    /// <summary>Hides every character and reveals them after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay = 0f)
    {
        _elapsed = -(float.IsFinite(delay) ? Math.Max(0f, delay) : 0f);
        IsPlaying = true;
        MarkDirty();
    }

    /// <summary>Shows every character at once.</summary>
    public void Finish()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        MarkDirty();
        Finished?.Invoke();
    }

    /// <summary>The opacity, 0 to 1, of glyph <paramref name="glyph"/> at the current time.</summary>
    public float GlyphAlpha(int glyph)
    {
        if (!IsPlaying)
        {
            return 1f;
        }

        float start = glyph * Math.Max(0f, CharacterInterval);
        float fade = CharacterFadeTime;
        if (!(fade > 0f))
        {
            return _elapsed >= start ? 1f : 0f;
        }

        return Math.Clamp((_elapsed - start) / fade, 0f, 1f);
    }

    public void ModifyMesh(VertexHelper vertexHelper)
    {
        ArgumentNullException.ThrowIfNull(vertexHelper);
        _glyphs = vertexHelper.CurrentVertCount / 4;
        if (!IsPlaying)
        {
            return;
        }

        for (int v = 0; v < _glyphs * 4; v++)
        {
            UIVertex vertex = vertexHelper.GetVertex(v);
            vertex.Color.A = (byte)Math.Round(vertex.Color.A * GlyphAlpha(v / 4));
            vertexHelper.SetUIVertex(vertex, v);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed >= 0f)
        {
            MarkDirty();
        }

        float end = (Math.Max(0, _glyphs - 1) * Math.Max(0f, CharacterInterval)) + Math.Max(0f, CharacterFadeTime);
        if (_elapsed >= end)
        {
            Finish();
        }
    }

    private void MarkDirty() => GetComponent<Graphic>()?.SetVerticesDirty();
}
