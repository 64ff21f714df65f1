using Engine;
using OstrelAsset = Plugins.Ostrel.Asset;

public sealed partial class ResMgr
{
    /// <summary>The atlases the login road preloads, in order.</summary>
    public static readonly string[] PreloadedAtlases = ["StoryViewAtlas", "CommonNewAtlas", "FightNewAtlas", "CardAtlas", "TogglesAtlas"];

    /// <summary>Adds a sprite under a new name; a name already mapped keeps its first sprite (unless that one was destroyed).</summary>
    public bool AddToMapper(string name, Sprite? sprite)
    {
        if (sprite is null || sprite.IsDestroyed)
        {
            return false;
        }

        if (MapImage.TryGetValue(name, out Sprite? mapped))
        {
            if (mapped.IsAlive)
            {
                if (!ReferenceEquals(mapped, sprite))
                {
                    Engine.Log.Warning("存在相同的图片名字:" + name);
                }

                return false;
            }

            MapImage.Remove(name);
        }

        MapImage.Add(name, sprite);
        return true;
    }

    /// <summary>
    /// Hands the named sprite to <paramref name="callback"/>: at once from the map, otherwise after loading
    /// the indexed sprite asset (the empty sprite when there is none). For a requester other than 0 only
    /// its latest request calls back: each request is numbered when it is made, so an older load, an older
    /// wait for the index or an older failure never replaces a newer sprite.
    /// </summary>
    public Task GetSprite(int requester, string name, Action<Sprite>? callback)
    {
        int number = NextRequestNumber(requester);

        // The common case answers synchronously with no allocation: ready and the name mapped.
        if (Initialized && TryGetMapped(name, out Sprite? mapped))
        {
            callback?.Invoke(mapped);
            return Task.CompletedTask;
        }

        return GetSpriteSlow(requester, number, name, callback);
    }

    /// <summary>As <see cref="GetSprite"/>, but does nothing at all for a name neither mapped nor in the index.</summary>
    public async Task GetSpriteCheckFirst(int requester, string name, Action<Sprite>? callback)
    {
        int number = NextRequestNumber(requester);
        await WaitUntilReady();
        if (TryGetMapped(name, out Sprite? mapped))
        {
            if (IsLatest(requester, number))
            {
                callback?.Invoke(mapped);
            }

            return;
        }

        if (CheckExist(name))
        {
            await GetSpriteSlow(requester, number, name, callback);
        }
    }

    /// <summary>
    /// Preloads the five atlases of the login road. They load side by side (the bundle layer reads and decodes
    /// them on its workers at once) and are mapped one after the other in their fixed order, so that of two
    /// sprites with one name the earlier atlas's keeps it, as when they loaded one by one.
    /// </summary>
    public async Task LoadAtlas()
    {
        GameSpriteMgr? spriteMgr = GameMgr.SpriteMgr;
        Task[] loads = spriteMgr.IsAlive() ? [.. PreloadedAtlases.Select(spriteMgr!.LoadSpriteAtlas)] : [];
        for (int i = 0; i < PreloadedAtlases.Length; i++)
        {
            if (loads.Length > 0)
            {
                await loads[i];
                if (Outlived(spriteMgr))
                {
                    return;
                }
            }

            MapAtlas(PreloadedAtlases[i]);
        }
    }

    /// <summary>Loads an atlas through the sprite-atlas manager and maps copies of its sprites by name.</summary>
    public async Task LoadSpriteAtlas(string atlasName)
    {
        GameSpriteMgr? spriteMgr = GameMgr.SpriteMgr;
        if (spriteMgr.IsAlive())
        {
            await spriteMgr!.LoadSpriteAtlas(atlasName);
            if (Outlived(spriteMgr))
            {
                return;
            }
        }

        MapAtlas(atlasName);
    }

    /// <summary>
    /// True when the sprite-atlas manager a load began with went away while it loaded (the services were torn
    /// down, as on a return to the login scene): the load then ends quietly, since there is nothing to map into.
    /// </summary>
    private bool Outlived(GameSpriteMgr? loader) =>
        IsDestroyed || !loader.IsAlive() || !ReferenceEquals(GameMgr.SpriteMgr, loader);

    /// <summary>Maps copies of the sprites of an atlas the sprite-atlas manager holds; reports one it does not hold.</summary>
    private void MapAtlas(string atlasName)
    {
        GameSpriteMgr? spriteMgr = GameMgr.SpriteMgr;
        if (!spriteMgr.IsAlive())
        {
            Engine.Log.Error("不包含图集：" + atlasName + " (there is no sprite-atlas manager)");
            return;
        }

        if (!spriteMgr!.SpriteAtlasAssetsDictionary.ContainsKey(atlasName))
        {
            Engine.Log.Error("不包含图集：" + atlasName);
            return;
        }

        if (spriteMgr.SpriteAtlasDictionary.GetValueOrDefault(atlasName) is not { IsDestroyed: false } atlas)
        {
            return;
        }

        if (!AtlasSprites.TryGetValue(atlas.Name, out List<string>? names))
        {
            names = [];
            AtlasSprites[atlas.Name] = names;
        }
        else if (names.Count > 0 && names.TrueForAll(n => MapImage.TryGetValue(n, out Sprite? mapped) && mapped.IsAlive))
        {
            // Mapped already and still whole (a retry of the login road preloads the atlases again):
            // copying them again would only report every one of its names as a duplicate.
            return;
        }

        foreach (Sprite copy in atlas.GetSprites())
        {
            string name = copy.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
            copy.Name = name;
            if (AddToMapper(name, copy))
            {
                names.Add(name);
            }
            else
            {
                // A copy the map did not take belongs to nobody.
                DestroyImmediate(copy);
            }
        }
    }

    /// <summary>Unloads the atlas and takes the sprites it mapped out of the map (destroying those copies).</summary>
    public void UnloadSpriteAtlas(string atlasName)
    {
        Log("UnloadSpriteAtlas : " + atlasName);
        if (GameMgr.SpriteMgr.IsAlive())
        {
            GameMgr.SpriteMgr!.Unload(atlasName);
        }

        if (!AtlasSprites.TryGetValue(atlasName, out List<string>? names))
        {
            return;
        }

        foreach (string name in names)
        {
            if (MapImage.Remove(name, out Sprite? sprite))
            {
                Log("UnloadSpriteAtlas : Remove " + name);
                if (sprite.IsAlive)
                {
                    DestroyImmediate(sprite);
                }
            }
        }
    }

    /// <summary>Logs every mapped sprite name (sorted) in one message and fills <see cref="DebugList"/>.</summary>
    public void LogSprite()
    {
        string[] names = [.. MapImage.Keys.Order(StringComparer.Ordinal)];
        Engine.Log.Info(string.Join("\n", names));
        DebugList.Clear();
        DebugList.AddRange(names.Select(n => MapImage[n]));
    }

    /// <summary>Marks every earlier request of the requester as superseded; a setter's call that needs no load still wins over loads under way.</summary>
    internal void Supersede(int requester) => NextRequestNumber(requester);

    /// <summary>The number of a new request of the requester (0 for no requester, whose requests are never superseded).</summary>
    private int NextRequestNumber(int requester)
    {
        if (requester == 0)
        {
            return 0;
        }

        int number = SpriteLoadCode.TryGetValue(requester, out int last) ? last + 1 : 1;
        SpriteLoadCode[requester] = number;
        return number;
    }

    private bool IsLatest(int requester, int number) => requester == 0 || SpriteLoadCode.GetValueOrDefault(requester) == number;

    /// <summary>A live sprite of the map; a destroyed one found there is dropped so that it loads again.</summary>
    private bool TryGetMapped(string name, out Sprite sprite)
    {
        if (name is not null && MapImage.TryGetValue(name, out Sprite? found))
        {
            if (found.IsAlive)
            {
                sprite = found;
                return true;
            }

            MapImage.Remove(name);
        }

        sprite = null!;
        return false;
    }

    private async Task GetSpriteSlow(int requester, int number, string name, Action<Sprite>? callback)
    {
        await WaitUntilReady();
        if (TryGetMapped(name, out Sprite? mapped))
        {
            if (IsLatest(requester, number))
            {
                callback?.Invoke(mapped);
            }

            return;
        }

        OstrelAsset? asset = await LoadAsset<Sprite>(name);
        if (asset is null)
        {
            Engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} 没有找到Sprite : {1}", requester, name));
            if (IsLatest(requester, number) && Empty is not null)
            {
                callback?.Invoke(Empty);
            }

            return;
        }

        var sprite = (Sprite)asset.asset!;
        sprite.Name = name;
        AddToMapper(name, sprite);
        if (LoadedResources.ContainsKey(name))
        {
            asset.Release();
        }
        else
        {
            var group = new Loaded { Type = "sprite", SpriteName = name, Key = name };
            group.Assets.Add(asset);
            LoadedResources[name] = group;
        }

        if (IsLatest(requester, number))
        {
            callback?.Invoke(TryGetMapped(name, out Sprite? shown) ? shown : sprite);
        }
    }
}
