using System.Collections;
using System.Numerics;
using Client.battle.world.weather;
using Engine;
using static HotFix_Project.Demo.DemoStage;

namespace HotFix_Project.Demo.Battle;

/// <summary>How big a crowd battle is: figures on the board, projectiles kept in flight, and whether it rains.</summary>
internal sealed record CrowdSettings(int Figures, int Projectiles, bool Rain);

internal sealed partial class BattleStage
{
    /// <summary>The cells of a crowd battle's figures, player's side first; the other side mirrors them.</summary>
    private static readonly Vector2Int[] CrowdCells = [new(-2, -2), new(-2, 0), new(-2, 2), new(-1, -3), new(-1, -1), new(-1, 1)];

    private IReadOnlyList<DemoHero> _roster = BattleRoster.Heroes;
    private CrowdSettings? _crowd;

    /// <summary>Projectiles flying now in a crowd battle.</summary>
    public int InFlight { get; private set; }

    /// <summary>
    /// A battle of many figures for measuring, not for playing: the demo heroes twice over on both sides, projectiles
    /// of every flight kind kept in flight between them (they land without damage) and, when asked, rain over the
    /// board. It runs until closed; the same seed places and shoots the same way.
    /// </summary>
    public static BattleStage OpenCrowd(CrowdSettings settings, int seed)
    {
        int perSide = Math.Clamp(settings.Figures / 2, 1, CrowdCells.Length);
        var roster = new List<DemoHero>();
        foreach (bool player in new[] { true, false })
        {
            DemoHero[] side = [.. BattleRoster.Heroes.Where(h => h.Player == player)];
            for (int i = 0; i < perSide; i++)
            {
                Vector2Int cell = CrowdCells[i];
                roster.Add(side[i % side.Length] with { Home = player ? cell : new Vector2Int(-cell.X, cell.Y) });
            }
        }

        var root = new SceneObject("DemoBattle");
        BattleStage stage = root.AddComponent<BattleStage>();
        stage.Record = new BattleRecord("crowd", seed);
        stage.Auto = true;
        stage._rng = new Random(seed);
        stage._roster = roster;
        stage._crowd = settings with { Figures = perSide * 2 };
        stage._previousTimeScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 1f;
        GameRandom.InitState(seed);
        stage.Note($"crowd {perSide * 2} figures {settings.Projectiles} projectiles{(settings.Rain ? " rain" : string.Empty)}");
        stage._screen.HideOpenViews();
        stage.StartRoutine(DemoRoutine.Guard(stage.Run(), stage.Fail));
        return stage;
    }

    private IEnumerator Crowd(CrowdSettings crowd)
    {
        SetText(Hud?.SlotRound, "压力测试 Stress");
        if (Hud?.FightReadyPanel is { } ready)
        {
            ready.SetActive(false);
        }

        if (crowd.Rain)
        {
            MakeRain();
        }

        Note("crowd ready");
        BattleFighter[] shooters = [.. _fighters.Where(f => f.Hero.Projectile is { } p && PoolManager.Instance is { } pools && pools.ContainsPool(p))];
        BattleFighter[] players = [.. _fighters.Where(f => f.Hero.Player)];
        BattleFighter[] enemies = [.. _fighters.Where(f => !f.Hero.Player)];
        Action landed = () => InFlight--;
        float nextSwing = 0f;
        while (true)
        {
            while (InFlight < crowd.Projectiles && shooters.Length > 0)
            {
                BattleFighter shooter = shooters[_rng.Next(shooters.Length)];
                BattleFighter[] foes = shooter.Hero.Player ? enemies : players;
                if (foes.Length == 0 || PoolManager.Instance!.Spawn(shooter.Hero.Projectile!, shooter.Muzzle, Quaternion.Identity)?.GetComponent<FxArrow>() is not { } arrow)
                {
                    break;
                }

                InFlight++;
                arrow.GoFly(foes[_rng.Next(foes.Length)].Chest, landed, (float)_rng.NextDouble() * 0.3f);
            }

            // The figures keep their animation states busy: one swings every few tenths of a second.
            if (Time.GameTime >= nextSwing && _fighters.Count > 0)
            {
                nextSwing = Time.GameTime + 0.3f;
                _fighters[_rng.Next(_fighters.Count)].Ani?.Attack();
            }

            yield return null;
        }
    }

    /// <summary>Rain over the board: a weather clock, and the battle camera given a weather renderer, a rain controller and rain.</summary>
    private void MakeRain()
    {
        if (BattleCamera is not { } camera)
        {
            return;
        }

        var clockObject = new SceneObject("Weather");
        clockObject.Transform.SetParent(Transform, false);
        WeatherManager manager = clockObject.AddComponent<WeatherManager>();
        manager.WeatherTimeMethod = WeatherManager.TimeMethod.UnityTime;

        // Set up asleep: the renderer needs its material, the rain its particles, before they wake.
        SceneObject cameraObject = camera.SceneObject;
        cameraObject.SetActive(false);
        WeatherRainController rain = cameraObject.AddComponent<WeatherRainController>();
        WeatherRenderer renderer = cameraObject.AddComponent<WeatherRenderer>();
        var material = new Material("Weather/PostProcess") { Name = "BattleRain" };
        material.SetFloat("_DayExpose", 1f);
        renderer.PostProcessMat = material;
        rain.Renderer = renderer;
        rain.DayExpose = 0.75f;
        var dropsObject = new SceneObject("Rain");
        dropsObject.Transform.SetParent(cameraObject.Transform, false);
        dropsObject.Transform.LocalPosition = new Vector3(0, BattleNames.CameraSize + 0.8f, 10f);
        WeatherParticleSystem drops = dropsObject.AddComponent<WeatherParticleSystem>();
        drops.RateOverTime = 2.5f;
        drops.MaxParticles = 1200;
        drops.Area = new Vector2(9f, 0.6f);
        drops.Speed = 16f;
        drops.Lifetime = 0.95f;
        drops.DropWidth = 0.045f;
        drops.SortingOrder = BattleLayout.MarkerOrder + 10;
        drops.Seed = Record.Seed;
        if (Resources?.LoadAssetSync<Sprite>("weather_drop") is { asset: Sprite drop } asset)
        {
            drops.Texture = drop.Texture;
            asset.Require(dropsObject);
            asset.Release();
        }

        rain.RainParticle = drops;
        cameraObject.SetActive(true);
        manager.EnterWeather(new WeatherConfig { Weather = Weather.Rainy, StartTime = manager.InternalTime, Duration = 10_000f, Power = 1f });
        Note("rain");
    }
}
