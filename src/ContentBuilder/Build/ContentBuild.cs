/*
 * Run drives a whole build in a fixed order: inputs are read and rendered, PlanBundles lays them
 * out in a BundleSetWriter, and only then do the output steps write, version, publish and package
 * the files. The class holds no mutable state, so each step hands its result to the next as an
 * argument. The version list left by the previous build is read early, because it decides the new
 * tags and is overwritten by publishing. PlanBundles also builds the asset index as it goes, which
 * is why the index bundle is made after the content. The helpers turn the read, parse and naming
 * failures they expect into BuildException.
 */
using System.Numerics;
using ContentBuilder.Art;
using ContentBuilder.Atlas;
using ContentBuilder.Audio;
using ContentBuilder.Bundles;
using ContentBuilder.Demo;
using Engine;
using Game;

namespace ContentBuilder.Build;

/// <summary>
/// One content build: draws the art, packs the bundles (one per atlas, one per loose-sprite folder, the
/// views, the hot-fix asset, the asset index), writes the bundle set with its manifests, gives every file
/// its version tag, publishes the files, server files and version list into the host folder and fills
/// the packaged folder. Any refusal happens before the host or packaged folders are touched.
/// </summary>
public static partial class ContentBuild
{
    public const string AtlasBundlePrefix = "atlas_";

    public const string ViewsBundle = "views";

    public const string HotFixBundle = "gen";

    public const string IndexBundle = "assetinfos";

    public static ContentBuildResult Run(BuildOptions options, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        // Both paths are made absolute first, so the IsInside test below compares like with like
        // whatever the current directory is.
        string source = Path.GetFullPath(options.Source);
        string output = Path.GetFullPath(options.Output);
        if (!Directory.Exists(source))
        {
            throw new BuildException($"The source folder \"{source}\" does not exist.");
        }

        if (IsInside(output, source))
        {
            throw new BuildException($"The build folder \"{output}\" lies inside the source folder \"{source}\"; build outside it (e.g. build/content).");
        }

        ContentDescription description = ContentDescription.Load(Path.Combine(source, ContentDescription.FileName));
        string key = description.ResourceKey;
        string remoteList = Path.Combine(ContentLayout.Resources(output, key), description.VersionFile);
        // This is the same path that Publish writes at its very end, so it has to be read before
        // then for the old tags to be known.
        List<GameFileVersion> previous = VersionTable.Read(remoteList, log);
        // A version given in the options wins; otherwise the number is worked out from the
        // previous list.
        int version = options.Version ?? VersionTable.NextVersion(previous);

        ArtBuildResult art = BuildArt(source, options.Changed);
        IReadOnlyList<DemoBundle> demos = BuildDemos(source, art, description.Demos);
        HotFixPackage? hotFix = null;
        Directory.CreateDirectory(output);
        using BuildKeys keys = BuildKeys.Resolve(Path.GetFullPath(options.KeysFolder), options.Environment);
        if (options.HotFixAssembly is { } assemblyPath)
        {
            hotFix = HotFixPackage.Create(ReadAssembly(assemblyPath), keys, ContentLayout.Cache(output));
        }

        // Null means that no views are offered at all, while an empty list means offered but none.
        // PlanBundles treats both alike; the log note and the result's ViewsOffered keep them
        // apart.
        IReadOnlyList<(string AssetPath, ObjectTemplate Template)>? views = ViewSource.Find();
        if (views is null)
        {
            log.WriteLine("note: no view templates are offered yet (ContentBuilder.Views.DemoViews); building without views.");
        }

        BundleSetWriter set = PlanBundles(art, views ?? [], hotFix, description, demos);
        // The resource key doubles as the platform bundle's name. The returned bytes are read back
        // from the finished "bundles/" folder, so tagging, publishing and packaging all work from
        // the same content.
        IReadOnlyList<(string Name, byte[] Bytes)> files = WriteBundles(set, output, key);
        List<GameFileVersion> versions = VersionTable.Compute(previous, files, version, (name, ver) => ContentLayout.PublishedFile(output, key, name, ver));
        // Grouping lets a previous list with a repeated name through, where a plain ToDictionary
        // would throw. The first entry wins: tags 3 and then 5 for one name count as 3.
        var previousTags = previous.GroupBy(p => p.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Ver, StringComparer.Ordinal);
        // A file missing from the previous list looks up as null, which differs from its new tag,
        // so new files are reported along with changed ones. Files that have dropped out of the
        // set are not reported.
        List<string> changed = [.. versions.Where(v => previousTags.GetValueOrDefault(v.Name) != v.Ver).Select(v => v.Name)];

        Publish(output, description, options.HostUrl, files, versions);
        FillPackagedFolder(output, options, key, files, versions, keys);
        log.WriteLine($"Built {files.Count} files for \"{key}\" (changed files take version {version}): {changed.Count} new or changed"
            + (changed.Count > 0 ? " (" + string.Join(", ", changed) + ")" : string.Empty) + ".");
        log.WriteLine($"Hot-fix key from {keys.HotFixKeySource}; signing key from {keys.SigningKeySource}.");
        return new ContentBuildResult(key, versions, changed, views?.Count ?? 0, views is not null, hotFix is not null, keys.PublicKeyBase64);
    }

    private static ArtBuildResult BuildArt(string source, IReadOnlyList<string> changed)
    {
        string artPath = Path.Combine(source, ArtCatalog.FileName);
        string json;
        try
        {
            json = File.ReadAllText(artPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BuildException($"{artPath}: cannot be read: {e.Message}", e);
        }

        try
        {
            // The requested changes are applied to the catalog's JSON text before it is parsed, so
            // changed values go through the same parsing as those in the file.
            return ArtBuilder.Build(ArtCatalog.Parse(ArtChanges.Apply(json, changed), artPath));
        }
        catch (ArtCatalogException e)
        {
            throw new BuildException(e.Message, e);
        }
    }

    private static IReadOnlyList<DemoBundle> BuildDemos(string source, ArtBuildResult art, IReadOnlyCollection<string> demos)
    {
        // Returning here keeps the sound catalog optional for builds that ask for no demos.
        if (demos.Count == 0)
        {
            return [];
        }

        SoundCatalog sounds;
        try
        {
            sounds = SoundCatalog.Load(Path.Combine(source, SoundCatalog.FileName));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw new BuildException(e.Message, e);
        }

        // The maze is loaded only when its demo is requested; otherwise DemoContent.Build receives
        // null for it.
        AdventureMapData? maze = demos.Contains(DemoContent.MazeBundle) ? MazeCatalog.Load(Path.Combine(source, MazeCatalog.FileName), art) : null;
        return DemoContent.Build(art, sounds, demos, maze);
    }

    private static byte[] ReadAssembly(string path)
    {
        if (!File.Exists(path))
        {
            throw new BuildException($"The hot-fix assembly \"{path}\" does not exist; build src/HotFix first (it writes Library/HotfixBuild/HotFix_Project.dll) or pass --hotfix PATH.");
        }

        byte[] bytes = File.ReadAllBytes(path);
        // The length test comes first so that the two index reads cannot run past a very short
        // file. Only the leading "MZ" mark is checked here.
        if (bytes.Length < 2 || bytes[0] != 'M' || bytes[1] != 'Z')
        {
            throw new BuildException($"\"{path}\" is not an assembly (no PE header).");
        }

        return bytes;
    }

    /// <summary>Lays the content out in bundles; refuses unsafe or duplicate names.</summary>
    public static BundleSetWriter PlanBundles(
        ArtBuildResult art, IEnumerable<(string AssetPath, ObjectTemplate Template)> views, HotFixPackage? hotFix, ContentDescription description,
        IReadOnlyList<DemoBundle>? demos = null)
    {
        var set = new BundleSetWriter();
        // Loose sprites, views, demo templates, demo texts and the hot-fix assets are entered in
        // the index. Atlases, skeletons and clips are claimed but not indexed.
        var index = new AssetIndexBuilder();
        // One map covers all bundles and ignores case, so "UI/A.png" in one bundle and "ui/a.png"
        // in another are refused as the same path.
        var paths = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Call this before adding an asset to a bundle: it checks the path and records which
        // bundle owns it, so a clash can name both bundles.
        void Claim(string assetPath, BundleWriter bundle)
        {
            ContentNames.RequireSafeRelativePath(assetPath, "asset path");
            if (!paths.TryAdd(assetPath, bundle.Name))
            {
                throw new BuildException($"The asset path \"{assetPath}\" is given twice (bundles \"{paths[assetPath]}\" and \"{bundle.Name}\").");
            }
        }

        foreach (BuiltAtlas atlas in art.Atlases)
        {
            // Zero pages are refused as well as several, because the code below reads page 0 and
            // ties the atlas to that single texture.
            if (atlas.Pack.Pages.Count != 1)
            {
                throw new BuildException($"The atlas \"{atlas.Name}\" needs {atlas.Pack.Pages.Count} pages; an atlas asset holds one. Split it or raise maxPageSize.");
            }

            BundleWriter bundle = Add(set, AtlasBundlePrefix + atlas.Name.ToLowerInvariant());
            Claim(atlas.AssetPath, bundle);
            string texture = atlas.Name + ".png";
            bundle.AddPng(texture, atlas.Pack.PagePng(0));
            // One pixels-per-unit value serves the whole atlas: the first sprite's, or 100 when
            // there are no sprites. Borders go in as left, bottom, right, top, the same order as
            // for loose sprites below.
            bundle.AddAtlas(atlas.AssetPath, texture, atlas.Pack.Sprites.Select(s => new BundleSprite
            {
                name = s.Name,
                rect = [s.X, s.Y, s.Width, s.Height],
                pivot = [s.PivotX, s.PivotY],
                border = [s.BorderLeft, s.BorderBottom, s.BorderRight, s.BorderTop],
                vertices = s.PolygonVertices,
                triangles = s.PolygonTriangles,
            }), atlas.Pack.Sprites.Count > 0 ? atlas.Pack.Sprites[0].PixelsPerUnit : 100f);
        }

        // Folders are sorted by ordinal name so that bundle order does not depend on the order in
        // which the art lists them. Sprites inside a folder keep their given order.
        foreach (IGrouping<string, BuiltSprite> folder in art.LooseSprites.GroupBy(s => s.Dir, StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            ContentNames.RequireSafeRelativePath(folder.Key, "sprite folder");
            // The bundle name must be a plain file name, so separators become underscores:
            // "UI/Icons" gives "ui_icons".
            BundleWriter bundle = Add(set, folder.Key.ToLowerInvariant().Replace('/', '_'));
            foreach (BuiltSprite sprite in folder)
            {
                Claim(sprite.AssetPath, bundle);
                index.AddPath(sprite.AssetPath);
                string texture = "tex~" + sprite.Name + ".png";
                GeneratedSprite image = sprite.Sprite;
                bundle.AddPng(texture, sprite.ToPng());
                // The rectangle spans the whole image because each loose sprite has its own
                // texture. An outline is traced only for sprites marked TightMesh; the others pass
                // null.
                bundle.AddSprite(
                    sprite.AssetPath,
                    texture,
                    new RectF(0, 0, image.Image.Width, image.Image.Height),
                    image.Pivot,
                    new Vector4(image.Border.Left, image.Border.Bottom, image.Border.Right, image.Border.Top),
                    sprite.PixelsPerUnit,
                    image.TightMesh ? SpritePolygon.Trace(image.Image) : null);
            }
        }

        // Created on the first view, so a build without views has no "views" bundle, and a
        // dependency entry for it in content.json is then refused below.
        BundleWriter? viewBundle = null;
        foreach ((string assetPath, ObjectTemplate template) in views.OrderBy(v => v.AssetPath, StringComparer.Ordinal))
        {
            viewBundle ??= Add(set, ViewsBundle);
            Claim(assetPath, viewBundle);
            index.AddPath(assetPath);
            viewBundle.AddTemplate(assetPath, template);
        }

        foreach (DemoBundle demo in demos ?? [])
        {
            BundleWriter bundle = Add(set, demo.Name);
            bundle.DependsOn([.. demo.Dependencies]);
            foreach ((string path, byte[] json) in demo.Skeletons)
            {
                Claim(path, bundle);
                bundle.AddSkeleton(path, json);
            }

            foreach ((string path, byte[] wav, float length) in demo.Clips)
            {
                Claim(path, bundle);
                bundle.AddAudio(path, wav, "wav", length);
            }

            foreach ((string path, ObjectTemplate template) in demo.Templates)
            {
                Claim(path, bundle);
                index.AddPath(path);
                bundle.AddTemplate(path, template);
            }

            foreach ((string path, string text) in demo.Texts)
            {
                Claim(path, bundle);
                index.AddPath(path);
                bundle.AddText(path, text);
            }
        }

        if (hotFix is not null)
        {
            // The enciphered assembly and its signature travel in one bundle, so both come under
            // the same file and version tag.
            BundleWriter bundle = Add(set, HotFixBundle);
            Claim(HotFixPackage.AssetPath, bundle);
            Claim(HotFixPackage.SignatureAssetPath, bundle);
            bundle.AddBytes(HotFixPackage.AssetPath, hotFix.Enciphered);
            bundle.AddBytes(HotFixPackage.SignatureAssetPath, hotFix.SignatureBytes);
            index.AddPath(HotFixPackage.AssetPath);
            index.AddPath(HotFixPackage.SignatureAssetPath);
        }

        BundleWriter indexBundle = Add(set, IndexBundle);
        Claim(AssetIndexBuilder.AssetPath, indexBundle);
        // ToJson turns the index into text at this point, so a path added afterwards would be
        // missing from it. New kinds of indexed content belong above this step.
        indexBundle.AddText(AssetIndexBuilder.AssetPath, index.ToJson());

        // This runs once all bundles exist, so an entry can name any of them, the index included.
        // Only the bundle that has the needs is looked up here; the names it needs are passed on
        // as given.
        foreach ((string name, List<string> needs) in description.Dependencies.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            BundleWriter bundle = set.Bundles.FirstOrDefault(b => b.Name == name)
                ?? throw new BuildException($"content.json: \"dependencies\" names the bundle \"{name}\", which the build does not make (bundles: {string.Join(", ", set.Bundles.Select(b => b.Name))}).");
            bundle.DependsOn([.. needs]);
        }

        return set;
    }

    /// <summary>
    /// Bundles are created through here so that a bad name, or a refusal by the set itself, reaches
    /// the caller as a BuildException.
    /// </summary>
    private static BundleWriter Add(BundleSetWriter set, string name)
    {
        ContentNames.RequireFileName(name, "bundle name");
        try
        {
            return set.Add(name);
        }
        catch (InvalidOperationException e)
        {
            throw new BuildException(e.Message, e);
        }
    }

    /// <summary>
    /// The folder itself counts as inside. For the folder "/a/src", "/a/src/out" gives "out" and is
    /// inside, while "/a/out" gives "../out" and is not. A rooted result means there is no relative
    /// route, as between two Windows drives, so it counts as outside.
    /// </summary>
    private static bool IsInside(string path, string folder)
    {
        string relative = Path.GetRelativePath(folder, path);
        return relative == "." || (!relative.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(relative));
    }
}
