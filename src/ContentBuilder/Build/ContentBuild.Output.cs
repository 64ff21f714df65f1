using System.Security.Cryptography;
using System.Text;
using ContentBuilder.Bundles;
using Engine;
using Game;

namespace ContentBuilder.Build;

public static partial class ContentBuild
{
    /// <summary>The key the client's setting file holds the signing key's public half under (Base64 SubjectPublicKeyInfo).</summary>
    public const string PublicKeySettingName = "HotFixPublicKey";

    /// <summary>Writes the set into a fresh staging folder and swaps it in for "bundles/" only when all of it was written.</summary>
    private static IReadOnlyList<(string Name, byte[] Bytes)> WriteBundles(BundleSetWriter set, string output, string platformBundle)
    {
        string target = ContentLayout.Bundles(output);
        string staging = target + ".tmp";
        DeleteFolder(staging);
        try
        {
            set.Write(staging, platformBundle);
        }
        catch (InvalidOperationException e)
        {
            DeleteFolder(staging);
            throw new BuildException(e.Message, e);
        }

        DeleteFolder(target);
        Directory.Move(staging, target);
        return [.. Directory.GetFiles(target).Order(StringComparer.Ordinal).Select(f => (Path.GetFileName(f), File.ReadAllBytes(f)))];
    }

    /// <summary>Every file under its tag, then the server files, then the version list last, so the host never lists a file it lacks.</summary>
    private static void Publish(string output, ContentDescription description, string hostUrl, IReadOnlyList<(string Name, byte[] Bytes)> files, List<GameFileVersion> versions)
    {
        string key = description.ResourceKey;
        Dictionary<string, string> tags = versions.ToDictionary(v => v.Name, v => v.Ver, StringComparer.Ordinal);
        foreach ((string name, byte[] bytes) in files)
        {
            string path = ContentLayout.PublishedFile(output, key, name, tags[name]);
            if (!File.Exists(path))
            {
                WriteAtomically(path, bytes);
            }
        }

        string data = ContentLayout.ServerData(output);
        WriteAtomically(Path.Combine(data, description.ServerListFileName), Encoding.UTF8.GetBytes(JsonMapper.ToJson(description.CreateGroup(hostUrl), indented: true)));
        WriteAtomically(Path.Combine(data, description.ServerList), Encoding.UTF8.GetBytes(JsonMapper.ToJson(description.CreateServers(hostUrl), indented: true)));
        WriteAtomically(Path.Combine(ContentLayout.Resources(output, key), description.VersionFile), Encoding.UTF8.GetBytes(JsonMapper.ToJson(versions, indented: true)));
    }

    /// <summary>
    /// The folder the client ships as its streaming assets: "AssetBundles/" (the bundles when packaged,
    /// "versions.json", "EncodeDicFile.json" when names are coded) and "HotFixSetting.json".
    /// </summary>
    private static void FillPackagedFolder(
        string output, BuildOptions options, string platformBundle, IReadOnlyList<(string Name, byte[] Bytes)> files, List<GameFileVersion> versions, BuildKeys keys)
    {
        string folder = ContentLayout.PackagedBundles(output);
        DeleteFolder(folder);
        Directory.CreateDirectory(folder);
        var table = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (options.PackageBundles)
        {
            foreach ((string name, byte[] bytes) in files)
            {
                string stored = options.EncodeBundleNames && name != BundleSetWriter.ManifestBundleName && name != platformBundle ? CodedName(name) : name;
                if (stored != name)
                {
                    table[name] = stored;
                }

                File.WriteAllBytes(Path.Combine(folder, stored), bytes);
            }
        }

        List<GameFileVersion> packaged = options.PackageBundles ? versions : [];
        File.WriteAllText(Path.Combine(folder, ContentLayout.PackagedVersionsFileName), JsonMapper.ToJson(packaged, indented: true));
        if (options.EncodeBundleNames)
        {
            File.WriteAllText(Path.Combine(folder, Plugins.Ostrel.Assets.EncodeDicFileName), JsonMapper.ToJson(table, indented: true));
        }

        var setting = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["HotFixKey"] = keys.HotFixKey,
            [PublicKeySettingName] = keys.PublicKeyBase64,
        };
        WriteAtomically(Path.Combine(ContentLayout.StreamingAssets(output), ContentLayout.HotFixSettingFileName), Encoding.UTF8.GetBytes(JsonMapper.ToJson(setting, indented: true)));
    }

    /// <summary>The stored name of a bundle in a package whose names are coded: "b" and 16 hex digits of its name's MD5.</summary>
    public static string CodedName(string name) => "b" + Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(name)))[..16];

    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
