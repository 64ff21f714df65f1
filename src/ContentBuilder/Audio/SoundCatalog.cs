/*
 * Turns JSON text into checked sound descriptions in two stages. Parse first deserialises into
 * private classes whose nullable properties keep "absent" apart from zero, then fills in defaults,
 * checks each clip and builds the immutable descriptions. Load only adds the file reading in front
 * of it. The first fault throws, so a caller never receives a partly checked catalogue. SoundSynth
 * does not repeat these range checks, so loosening one here changes what it has to cope with.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ContentBuilder.Audio;

/// <summary>
/// The description of the demo content's sounds, read from "content/audio.json": the sample rate and the
/// clips to synthesise. Reading checks the whole file and fails with one <see cref="FormatException"/>
/// naming the clip at fault; a missing file gives no clips.
/// </summary>
public sealed class SoundCatalog
{
    public const string FileName = "audio.json";

    /// <summary>
    /// Lower case, because Parse lowers the given wave before the lookup. SoundSynth plays a wave
    /// it does not know as a sine, so a new name here needs a branch there too.
    /// </summary>
    private static readonly string[] Waves = ["sine", "square", "noise"];

    /// <summary>
    /// Unknown properties are refused, so a misspelt "volum" becomes an error instead of a silently
    /// used default.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private SoundCatalog(int sampleRate, IReadOnlyList<SoundDescription> clips)
    {
        SampleRate = sampleRate;
        Clips = clips;
    }

    public int SampleRate { get; }

    public IReadOnlyList<SoundDescription> Clips { get; }

    public static SoundCatalog Empty { get; } = new(22050, []);

    public static SoundCatalog Load(string path)
    {
        if (!File.Exists(path))
        {
            return Empty;
        }

        return Parse(File.ReadAllText(path), path);
    }

    public static SoundCatalog Parse(string json, string source = FileName)
    {
        CatalogFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogFile>(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: not valid JSON of the expected form{(e.Path is null ? string.Empty : " at " + e.Path)}: {e.Message}", e);
        }

        // Reached for the JSON text "null"; an entirely empty text already failed above as a
        // JsonException.
        if (file is null)
        {
            throw new FormatException($"{source}: the description is empty; it must be a JSON object with \"clips\".");
        }

        // Only an absent rate gets the default, the same one Empty uses; an explicit 0 is refused
        // below.
        int rate = file.SampleRate ?? 22050;
        if (rate is < 8000 or > 48000)
        {
            throw new FormatException($"{source}: \"sampleRate\" must be from 8000 to 48000, not {rate}.");
        }

        var clips = new List<SoundDescription>();
        foreach (ClipFile? clip in file.Clips ?? [])
        {
            string name = clip?.Name ?? string.Empty;
            // The name becomes part of the asset path, so slashes and dots are refused here. A
            // null array element also ends up in this error, with an empty name.
            if (clip is null || name.Length == 0 || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')))
            {
                throw new FormatException($"{source}: the clip \"{name}\" needs a name of letters, digits, '_' and '-'.");
            }

            // The comparison is case-sensitive: "Hit" and "hit" count as two clips.
            if (clips.Any(c => c.Name == name))
            {
                throw new FormatException($"{source}: the clip \"{name}\" is described twice.");
            }

            string wave = (clip.Wave ?? "sine").ToLowerInvariant();
            if (!Waves.Contains(wave))
            {
                throw new FormatException($"{source}: the clip \"{name}\" has the wave \"{clip.Wave}\"; use one of: {string.Join(", ", Waves)}.");
            }

            // A missing length becomes 0 and is refused, which makes "seconds" required. The
            // negated test also catches NaN.
            float seconds = clip.Seconds ?? 0;
            if (!(seconds is > 0 and <= 10))
            {
                throw new FormatException($"{source}: the clip \"{name}\" lasts {seconds} s; \"seconds\" must be above 0 and at most 10.");
            }

            float from = clip.From ?? 440;
            float to = clip.To ?? from;
            // Tones at or above half the sample rate would alias: at 22050 Hz the limit is 11025
            // Hz. The sweep is checked even when notes replace it.
            if (!(from > 0 && to > 0 && from < rate / 2f && to < rate / 2f))
            {
                throw new FormatException($"{source}: the clip \"{name}\" sweeps {from} to {to} Hz; both must lie above 0 and below half the sample rate.");
            }

            float volume = clip.Volume ?? 0.6f;
            float attack = clip.Attack ?? 0.01f;
            // The default attack counts too, so a clip of 0.01 s or less must state a shorter one.
            if (!(volume is > 0 and <= 1) || !(attack >= 0 && attack < seconds))
            {
                throw new FormatException($"{source}: the clip \"{name}\" needs a volume above 0 and at most 1 and an attack shorter than the clip.");
            }

            List<float> notes = clip.Notes ?? [];
            if (notes.Any(n => !(n > 0 && n < rate / 2f)))
            {
                throw new FormatException($"{source}: the clip \"{name}\" has a note outside 0 to half the sample rate.");
            }

            clips.Add(new SoundDescription(name, wave, from, to, seconds, volume, attack, clip.Loop ?? false, notes));
        }

        return new SoundCatalog(rate, clips);
    }

    private sealed class CatalogFile
    {
        public int? SampleRate { get; set; }

        public List<ClipFile?>? Clips { get; set; }

        /// <summary>
        /// Needed because unknown properties are refused; clips have no such property, so a
        /// "$comment" inside one is an error.
        /// </summary>
        [JsonPropertyName("$comment")]
        public string? Comment { get; set; }
    }

    private sealed class ClipFile
    {
        public string? Name { get; set; }

        public string? Wave { get; set; }

        public float? From { get; set; }

        public float? To { get; set; }

        public float? Seconds { get; set; }

        public float? Volume { get; set; }

        public float? Attack { get; set; }

        public bool? Loop { get; set; }

        public List<float>? Notes { get; set; }
    }
}
