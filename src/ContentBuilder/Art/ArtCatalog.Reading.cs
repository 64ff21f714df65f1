/*
 * Turns the JSON text of the art description into a checked ArtCatalog. Parse deserialises the
 * text with JsonOptions into the nested file classes, whose nullable properties keep "left out"
 * apart from a written value, and passes the result to a new Reader. Reader.Read then walks
 * atlases, loose sprites, heroes, skills, figures and preload names in that order, filling in
 * defaults as it goes. Every sprite name met on the way is entered in one shared owner map, which
 * is how clashes between different lists are found. The first problem ends the reading with an
 * exception, and the catalog is constructed only after the last check.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using ContentBuilder.Atlas;
using Engine;

namespace ContentBuilder.Art;

/// <summary>The JSON form of the description and the checks made while reading it.</summary>
public sealed partial class ArtCatalog
{
    /// <summary>
    /// Loose sprites are not packed into pages, so "maxPageSize" does not bound them; this is the
    /// limit passed to ReadSprite in its place.
    /// </summary>
    private const int LargestLooseSprite = 4096;

    /// <summary>
    /// Comments and trailing commas are tolerated because people edit the description by hand.
    /// Unknown properties are refused, so a misspelt "widht" raises a JsonException, which Parse
    /// reports, instead of being silently dropped.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Built from the enum, so a new member is accepted and listed in the error text without a
    /// change here. Lookups ignore case: "Button_Pressed" finds the same kind as "button_pressed".
    /// </summary>
    private static readonly Dictionary<string, SpriteKind> KindNames = Enum.GetValues<SpriteKind>().ToDictionary(SnakeCase, k => k, StringComparer.OrdinalIgnoreCase);

    private static readonly Dictionary<string, IconSymbol> SymbolNames = Enum.GetValues<IconSymbol>().ToDictionary(SnakeCase, s => s, StringComparer.OrdinalIgnoreCase);

    /// <summary>The snake-case name a kind or symbol has in the description ("ButtonPressed" is "button_pressed").</summary>
    public static string SnakeCase<T>(T value)
        where T : struct, Enum
    {
        string name = value.ToString();
        var text = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            // Every capital after the first letter gets its own underscore, so a run of capitals
            // is split up: "HPBar" would become "h_p_bar". Renaming an enum member therefore
            // changes the word that descriptions must use.
            if (i > 0 && char.IsUpper(name[i]))
            {
                text.Append('_');
            }

            text.Append(char.ToLowerInvariant(name[i]));
        }

        return text.ToString();
    }

    /// <summary>
    /// Holds the state of one reading. The owner map is never cleared, so a second Read on the same
    /// instance would report the names of the first as duplicates; Parse makes a new Reader each
    /// time.
    /// </summary>
    private sealed class Reader(string source)
    {
        // Every sprite name lands in the client's one sprite map, so a name may be used once in the whole description.
        private readonly Dictionary<string, string> _owners = new(StringComparer.Ordinal);

        public ArtCatalog Read(CatalogFile file)
        {
            float pixelsPerUnit = file.PixelsPerUnit ?? 100f;
            if (pixelsPerUnit <= 0)
            {
                throw Fail($"\"pixelsPerUnit\" must be positive, not {pixelsPerUnit}.");
            }

            int maxPage = file.MaxPageSize ?? AtlasPackOptions.LargestPageSize;
            // A power of two has a single bit set, so clearing its lowest bit leaves zero: 256 &
            // 255 is 0, while 96 & 95 is 64 and is refused.
            if (maxPage < 64 || maxPage > AtlasPackOptions.LargestPageSize || (maxPage & (maxPage - 1)) != 0)
            {
                throw Fail($"\"maxPageSize\" must be a power of two from 64 to {AtlasPackOptions.LargestPageSize}, not {maxPage}.");
            }

            // Used by atlases that set no padding of their own and by the atlas made from the
            // figures.
            int defaultPadding = file.Padding ?? 2;
            var atlases = new List<AtlasDescription>();
            foreach (AtlasFile? atlas in file.Atlases ?? [])
            {
                if (atlas is null)
                {
                    throw Fail("\"atlases\" holds an empty entry.");
                }

                // The list filled so far goes along so that ReadAtlas can compare the new name
                // with the earlier ones.
                atlases.Add(ReadAtlas(atlas, atlases, defaultPadding, maxPage));
            }

            var loose = new List<LooseSpriteDescription>();
            foreach (LooseSpriteFile? sprite in file.Sprites ?? [])
            {
                if (sprite is null)
                {
                    throw Fail("\"sprites\" holds an empty entry.");
                }

                // The dir is checked before the sprite because it becomes part of the owner text
                // in later messages. The sprite's name is still unchecked here and may be null.
                string dir = CheckDir(sprite.Dir ?? string.Empty, sprite.Name);
                loose.Add(new LooseSpriteDescription(dir, ReadSprite(sprite, $"the loose sprites (dir \"{dir}\")", LargestLooseSprite)));
            }

            foreach (HeroFile? hero in file.Heroes ?? [])
            {
                if (hero is null)
                {
                    throw Fail("\"heroes\" holds an empty entry.");
                }

                string id = CheckName(hero.Id, "hero id", "the hero list");
                // A blank hero name falls back to the id, so the label drawn on the picture is
                // never empty.
                string label = string.IsNullOrWhiteSpace(hero.Name) ? id : hero.Name;
                Color color = ReadColor(hero.Color, id, "the hero list");
                // One hero entry yields two pictures of different size that share colour and
                // label. For the id "knight" they are "rawImage_knight" at 256 x 384 and "knight"
                // at 160 x 224, and both names are claimed.
                loose.Add(Claim(new LooseSpriteDescription(HeroDir, new SpriteDescription("rawImage_" + id, SpriteKind.Hero, 256, 384, color, label)), "the hero list"));
                loose.Add(Claim(new LooseSpriteDescription(HeroDir, new SpriteDescription(id, SpriteKind.Hero, 160, 224, color, label)), "the hero list"));
            }

            foreach (SkillFile? skill in file.Skills ?? [])
            {
                if (skill is null)
                {
                    throw Fail("\"skills\" holds an empty entry.");
                }

                string name = CheckName(skill.Name, "skill name", "the skill list");
                Color color = ReadColor(skill.Color, name, "the skill list");
                IconSymbol symbol = ReadSymbol(skill.Symbol, name, "the skill list");
                // Only a missing label falls back to the name; an empty string is kept, unlike a
                // blank hero name. The colour was picked with the bare name, not with the "skill_"
                // prefix.
                var icon = new SpriteDescription("skill_" + name, SpriteKind.SkillIcon, 128, 128, color, skill.Label ?? name, symbol);
                loose.Add(Claim(new LooseSpriteDescription(SkillDir, icon), "the skill list"));
            }

            var figures = new List<FigureDescription>();
            foreach (FigureFile? figure in file.Figures ?? [])
            {
                if (figure is null)
                {
                    throw Fail("\"figures\" holds an empty entry.");
                }

                string id = CheckName(figure.Id, "figure id", "the figure list");
                // Gives a repeated id its own message before the part names are claimed, where it
                // would otherwise show up as a clash of sprites.
                if (figures.Any(f => f.Id == id))
                {
                    throw Fail($"The figure \"{id}\" is described twice.");
                }

                Color color = ReadColor(figure.Color, id, "the figure list");
                IconSymbol weapon = ReadSymbol(figure.Weapon, id, "the figure list");
                // A missing weapon and the word "default" both arrive as Default and mean a sword.
                // This must come before the check below, which would refuse Default.
                weapon = weapon == IconSymbol.Default ? IconSymbol.Sword : weapon;
                if (weapon is not (IconSymbol.Sword or IconSymbol.Bow or IconSymbol.Staff))
                {
                    throw Fail($"The figure \"{id}\" has the weapon \"{figure.Weapon}\"; use sword, bow or staff.");
                }

                var description = new FigureDescription(id, color, weapon);
                // The parts come from the figure description rather than from ReadSprite, so their
                // names have to be entered in the owner map here.
                foreach (SpriteDescription part in description.Parts())
                {
                    Claim(part.Name, "the figure list");
                }

                figures.Add(description);
            }

            // Without figures no atlas is made, and both the atlas name and the shadow's sprite
            // name stay free for the description to use.
            if (figures.Count > 0)
            {
                if (atlases.Any(a => a.Name == FigureDescription.AtlasName))
                {
                    throw Fail($"The atlas \"{FigureDescription.AtlasName}\" is made from the figure list; describe no atlas of that name.");
                }

                // One shadow serves all figures, so it is claimed once, outside the loop over the
                // figures, and placed first in the atlas.
                SpriteDescription shadow = FigureDescription.Shadow;
                Claim(shadow.Name, "the figure list");
                atlases.Add(new AtlasDescription(FigureDescription.AtlasName, defaultPadding, [shadow, .. figures.SelectMany(f => f.Parts())]));
            }

            // Checked last, because the atlas made from the figures must already be in the list
            // for "preload" to name it. The order written in the file is kept, and names must
            // match exactly, including case.
            var preload = new List<string>();
            foreach (string? name in file.Preload ?? [])
            {
                if (name is null || !atlases.Any(a => a.Name == name))
                {
                    throw Fail($"\"preload\" names the atlas \"{name}\", which is not among the \"atlases\".");
                }

                if (preload.Contains(name))
                {
                    throw Fail($"\"preload\" names the atlas \"{name}\" twice.");
                }

                preload.Add(name);
            }

            return new ArtCatalog(pixelsPerUnit, maxPage, preload, atlases, loose, figures);
        }

        private AtlasDescription ReadAtlas(AtlasFile atlas, List<AtlasDescription> earlier, int defaultPadding, int maxPage)
        {
            string name = CheckName(atlas.Name, "atlas name", "the atlas list");
            if (earlier.Any(a => a.Name == name))
            {
                throw Fail($"The atlas \"{name}\" is described twice; atlas names are file names and must be unique.");
            }

            int padding = atlas.Padding ?? defaultPadding;
            // Checked after the default is applied, so an unusable default padding is reported
            // against the first atlas that relies on it.
            if (padding is < 0 or > 64)
            {
                throw Fail($"Atlas \"{name}\" has a padding of {padding}; it must be from 0 to 64 pixels.");
            }

            string owner = $"atlas \"{name}\"";
            var sprites = new List<SpriteDescription>();
            foreach (SpriteFile? sprite in atlas.Sprites ?? [])
            {
                if (sprite is null)
                {
                    throw Fail($"Atlas \"{name}\" holds an empty sprite entry.");
                }

                sprites.Add(ReadSprite(sprite, owner, maxPage));
            }

            return new AtlasDescription(name, padding, sprites);
        }

        /// <summary>
        /// Shared by atlas and loose sprites; "largest" is the page size for the former and
        /// LargestLooseSprite for the latter. The name is checked first because every later message
        /// quotes it.
        /// </summary>
        private SpriteDescription ReadSprite(SpriteFile sprite, string owner, int largest)
        {
            string name = CheckName(sprite.Name, "sprite name", owner);
            if (_owners.TryGetValue(name, out string? first))
            {
                // The owner text of a loose sprite includes its dir, so a repeat within one dir
                // reads "appears twice", while the same name in two dirs gets the second message.
                throw Fail(first == owner
                    ? $"Sprite \"{name}\" appears twice in {owner}; sprite names must be unique."
                    : $"Sprite \"{name}\" of {owner} has the same name as a sprite of {first}; the client finds sprites by name, so each name may be used once.");
            }

            _owners[name] = owner;
            // The kind is required, whereas a blank colour or symbol has a fallback.
            if (string.IsNullOrWhiteSpace(sprite.Kind) || !KindNames.TryGetValue(sprite.Kind, out SpriteKind kind))
            {
                throw Fail($"Sprite \"{name}\" of {owner} has the kind \"{sprite.Kind}\"; use one of: {string.Join(", ", KindNames.Keys)}.");
            }

            // A missing size becomes 0 and fails the range check, so one message covers missing,
            // zero, negative and oversized values.
            int width = sprite.Width ?? 0;
            int height = sprite.Height ?? 0;
            if (width <= 0 || height <= 0 || width > largest || height > largest)
            {
                throw Fail($"Sprite \"{name}\" of {owner} is {width} x {height}; \"width\" and \"height\" must be from 1 to {largest} pixels.");
            }

            // Stays null when the description sets no pivot. Both ends of the range are allowed,
            // so [0, 1] passes.
            Vector2? pivot = null;
            if (sprite.Pivot is { } p)
            {
                if (p.Length != 2 || p.Any(v => v is < 0 or > 1))
                {
                    throw Fail($"Sprite \"{name}\" of {owner} has a \"pivot\" that is not two fractions from 0 to 1.");
                }

                pivot = new Vector2(p[0], p[1]);
            }

            // Compared with case, unlike kinds and symbols: "Tight" is refused.
            bool tight = sprite.Mesh switch
            {
                null or "rect" => false,
                "tight" => true,
                _ => throw Fail($"Sprite \"{name}\" of {owner} has the mesh \"{sprite.Mesh}\"; use \"rect\" (the default) or \"tight\"."),
            };

            return new SpriteDescription(name, kind, width, height, ReadColor(sprite.Color, name, owner), sprite.Label, ReadSymbol(sprite.Symbol, name, owner), pivot, tight);
        }

        /// <summary>
        /// For names generated from a list, which do not pass through ReadSprite. It shares the
        /// owner map with ReadSprite, so a generated name also clashes with a hand-written one.
        /// </summary>
        private void Claim(string name, string owner)
        {
            if (_owners.TryGetValue(name, out string? first))
            {
                throw Fail($"Sprite \"{name}\" made from {owner} has the same name as a sprite of {first}; the client finds sprites by name, so each name may be used once.");
            }

            _owners[name] = owner;
        }

        /// <summary>
        /// Does the same for a whole loose sprite and returns it, so that the caller can claim and
        /// add in one expression.
        /// </summary>
        private LooseSpriteDescription Claim(LooseSpriteDescription sprite, string owner)
        {
            if (_owners.TryGetValue(sprite.Name, out string? first))
            {
                throw Fail($"Sprite \"{sprite.Name}\" made from {owner} has the same name as a sprite of {first}; the client finds sprites by name, so each name may be used once.");
            }

            _owners[sprite.Name] = owner;
            return sprite;
        }

        private Color ReadColor(string? text, string name, string owner)
        {
            // A blank colour is no error: the name decides it, so the two pictures of a hero, both
            // read with the hero's id, match.
            if (string.IsNullOrWhiteSpace(text))
            {
                return ColorFromName(name);
            }

            return Color.TryParseHtml(text, out Color color)
                ? color
                : throw Fail($"Sprite \"{name}\" of {owner} has the colour \"{text}\"; write it as \"#RRGGBB\" or \"#RRGGBBAA\".");
        }

        private IconSymbol ReadSymbol(string? text, string name, string owner)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                return IconSymbol.Default;
            }

            return SymbolNames.TryGetValue(text, out IconSymbol symbol)
                ? symbol
                : throw Fail($"Sprite \"{name}\" of {owner} has the symbol \"{text}\"; use one of: {string.Join(", ", SymbolNames.Keys)}.");
        }

        /// <summary>Names become asset names and file names, so they may not carry path parts.</summary>
        private string CheckName(string? name, string what, string owner)
        {
            // Surrounding spaces are refused rather than trimmed, so the name in the catalog is
            // exactly the one written in the file.
            if (string.IsNullOrWhiteSpace(name) || name != name.Trim() || name is "." or ".."
                || name.Any(c => c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(c)))
            {
                throw Fail($"The {what} \"{name}\" in {owner} is not usable: it must be non-empty, without surrounding spaces and without / \\ : * ? \" < > |.");
            }

            return name;
        }

        private string CheckDir(string dir, string? sprite)
        {
            // An empty dir is allowed and must return early, since splitting it would give one
            // empty part, which the check below refuses.
            if (dir.Length == 0)
            {
                return dir;
            }

            string[] parts = dir.Split('/');
            // The empty-part test catches "/a", "a/" and "a//b" alike, because each of them splits
            // into at least one part of length 0.
            if (parts.Any(part => part.Length == 0 || part is "." or ".." || part != part.Trim() || part.Any(c => c is '\\' or ':' || char.IsControl(c))))
            {
                throw Fail($"Sprite \"{sprite}\" has the dir \"{dir}\"; it must be a relative folder under \"Assets/zPak/\" with parts joined by \"/\", without \".\" or \"..\" parts and without a leading or trailing \"/\".");
            }

            return dir;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw Fail(...)", which
        /// also works inside switch and conditional expressions and shows the compiler that the
        /// path ends.
        /// </summary>
        private ArtCatalogException Fail(string message) => new($"{source}: {message}");
    }

    /// <summary>A colour for sprites that set none: a hue picked by the name, the same every build.</summary>
    private static Color ColorFromName(string name)
    {
        // Needs a hash that does not change between runs; string.GetHashCode is randomised per
        // process in .NET and would recolour sprites at each build.
        uint hash = SpriteGenerator.StableHash(name);
        // Scales 0 to 359 degrees to six sectors. A remainder of 90 gives hue 1.5, sector 1, with
        // x half of Chroma: 0.20625 of 0.4125.
        float hue = (hash % 360) / 60f;
        const float Value = 0.75f;
        const float Chroma = Value * 0.55f;
        float x = Chroma * (1 - MathF.Abs((hue % 2) - 1));
        (float r, float g, float b) = (int)hue switch
        {
            0 => (Chroma, x, 0f),
            1 => (x, Chroma, 0f),
            2 => (0f, Chroma, x),
            3 => (0f, x, Chroma),
            4 => (x, 0f, Chroma),
            _ => (Chroma, 0f, x),
        };
        // Lifts all channels so that the strongest equals Value. With hue 1.5, m is 0.3375 and the
        // colour is about (0.544, 0.75, 0.338).
        float m = Value - Chroma;
        return new Color(r + m, g + m, b + m, 1f);
    }

    /// <summary>
    /// The raw JSON form, before any check. List entries are nullable because JSON allows null
    /// inside an array, which Read answers with its own message.
    /// </summary>
    private sealed class CatalogFile
    {
        public float? PixelsPerUnit { get; set; }

        public int? MaxPageSize { get; set; }

        public int? Padding { get; set; }

        public List<string?>? Preload { get; set; }

        public List<AtlasFile?>? Atlases { get; set; }

        public List<LooseSpriteFile?>? Sprites { get; set; }

        public List<HeroFile?>? Heroes { get; set; }

        public List<SkillFile?>? Skills { get; set; }

        public List<FigureFile?>? Figures { get; set; }

        /// <summary>
        /// Declared so that a top-level "$comment" passes the ban on unknown properties. Nested
        /// objects have no such property, so one written there is refused.
        /// </summary>
        [JsonPropertyName("$comment")]
        public string? Comment { get; set; }
    }

    private sealed class AtlasFile
    {
        public string? Name { get; set; }

        public int? Padding { get; set; }

        public List<SpriteFile?>? Sprites { get; set; }
    }

    private class SpriteFile
    {
        public string? Name { get; set; }

        public string? Kind { get; set; }

        public int? Width { get; set; }

        public int? Height { get; set; }

        public string? Color { get; set; }

        public string? Label { get; set; }

        public string? Symbol { get; set; }

        public float[]? Pivot { get; set; }

        public string? Mesh { get; set; }
    }

    /// <summary>
    /// Inherits the sprite properties so that ReadSprite can take both forms.
    /// </summary>
    private sealed class LooseSpriteFile : SpriteFile
    {
        public string? Dir { get; set; }
    }

    private sealed class HeroFile
    {
        public string? Id { get; set; }

        public string? Name { get; set; }

        public string? Color { get; set; }
    }

    private sealed class FigureFile
    {
        public string? Id { get; set; }

        public string? Color { get; set; }

        public string? Weapon { get; set; }
    }

    private sealed class SkillFile
    {
        public string? Name { get; set; }

        public string? Label { get; set; }

        public string? Color { get; set; }

        public string? Symbol { get; set; }
    }
}
