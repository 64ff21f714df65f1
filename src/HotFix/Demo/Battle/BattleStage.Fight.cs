/*
 * Plays a battle as nested coroutines: Fight loops over the rounds, Turn handles a hero's status
 * and picks its attack, and Melee, Shoot or Lightning stages the blow and passes the loss to
 * Damage. Damage is the one place that changes health, and it hands over to Die when the target
 * falls. Animation events and landings come back as flags or callbacks, and the script waits for
 * them with a time limit so that a missing one cannot hold up the battle. Targets and damage are
 * drawn from the shared _rng, so adding, removing or reordering a draw changes the course of a
 * given seed. Result judges the outcome from _fighters, where the fallen stay listed.
 */
using System.Collections;
using System.Numerics;
using AudioToolkit;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Client.battle.fx.words;
using Engine;
using Game;
using static HotFix_Project.Demo.DemoStage;

namespace HotFix_Project.Demo.Battle;

/// <summary>
/// The scripted encounter: rounds of turns, player and enemy heroes in turn, each hero attacking a target
/// drawn by the battle's seeded random, in person or with its projectile; statuses tint their targets and
/// cost them turns or health; the mage's first and every second turn after is a lightning skill with its words and a
/// darker battle light. It ends when a side has fallen (or after the last round, on the health left).
/// </summary>
internal sealed partial class BattleStage
{
    /// <summary>
    /// Bounds the fight when neither side falls; Result then decides on the health left.
    /// </summary>
    public const int MaxRounds = 8;

    /// <summary>Longest wait for a key event or a landing before the script goes on without it.</summary>
    private const float EventTimeout = 4f;

    /// <summary>
    /// Lightning gives these two colours to the camera and the figures, and sets white and black
    /// again once the skill is over.
    /// </summary>
    private static readonly Color DarkAmbient = new(0.42f, 0.46f, 0.72f, 1f);
    private static readonly Color HeroGlow = new(0.55f, 0.75f, 1f, 1f);

    /// <summary>
    /// Needs _fighters filled beforehand. If a side has nobody standing at the start, no round is
    /// played and the result follows at once.
    /// </summary>
    private IEnumerator Fight()
    {
        // The order is drawn up once and kept for all rounds; the fallen stay in it and are passed
        // over below.
        List<BattleFighter> order = TurnOrder();
        for (int round = 1; round <= MaxRounds && !SideFallen(); round++)
        {
            Note($"round {round}");
            SetText(Hud?.SlotRound, $"第 {round} 回合 Round {round}");
            foreach (BattleFighter fighter in order)
            {
                // Checked before each turn, because a burn or a blow earlier in the round may have
                // felled this hero or the last foe. The rest of the round then runs through
                // without turns, and EndRound still plays.
                if (!fighter.Alive || SideFallen())
                {
                    continue;
                }

                ShowPhase(fighter.Hero.Player);
                yield return Turn(fighter);
                RefreshPoints();
                yield return DemoRoutine.Seconds(0.25f);
            }

            yield return EndRound();
        }

        yield return Result();
    }

    /// <summary>Player and enemy heroes in turn, each side in roster order.</summary>
    private List<BattleFighter> TurnOrder()
    {
        List<BattleFighter> players = [.. _fighters.Where(f => f.Hero.Player)];
        List<BattleFighter> enemies = [.. _fighters.Where(f => !f.Hero.Player)];
        var order = new List<BattleFighter>();
        // Runs to the longer side's count, so a side with fewer heroes simply drops out of the
        // alternation: three players and two enemies give P0, E0, P1, E1, P2.
        for (int i = 0; i < Math.Max(players.Count, enemies.Count); i++)
        {
            if (i < players.Count)
            {
                order.Add(players[i]);
            }

            if (i < enemies.Count)
            {
                order.Add(enemies[i]);
            }
        }

        return order;
    }

    /// <summary>
    /// True as soon as either side has no living hero, which includes a side that has no heroes at
    /// all.
    /// </summary>
    private bool SideFallen() => !_fighters.Exists(f => f.Hero.Player && f.Alive) || !_fighters.Exists(f => !f.Hero.Player && f.Alive);

    /// <summary>
    /// Switches both signs together so that just one of them shows.
    /// </summary>
    private void ShowPhase(bool player)
    {
        GameHelp.SetActiveWhenNeeded(Hud?.ObjPhasePlayer, player);
        GameHelp.SetActiveWhenNeeded(Hud?.ObjPhaseEnemy, !player);
    }

    private IEnumerator EndRound()
    {
        // Turns the enemy sign off by way of the player's, and the next line turns that off too,
        // so neither side's sign shows between rounds.
        ShowPhase(player: true);
        GameHelp.SetActiveWhenNeeded(Hud?.ObjPhasePlayer, false);
        if (Hud?.AniEndRound is { } fader)
        {
            fader.Alpha = 1f;
            yield return DemoRoutine.Seconds(0.5f);
            fader.Alpha = 0f;
        }
    }

    /// <summary>
    /// Status comes first: it may cost the turn or the hero's life before a target is drawn. A hero
    /// that loses its turn draws nothing from _rng and does not advance its Turns count.
    /// </summary>
    private IEnumerator Turn(BattleFighter fighter)
    {
        Note($"turn {fighter.Id}");
        if (fighter.Status is Status.Freeze or Status.Petrify)
        {
            // The turn is lost: the word says why, the tint stays while it shows.
            Note($"skip {fighter.Id} {fighter.Status}");
            string word = fighter.Status == Status.Freeze ? "冻结" : "石化";
            fighter.Figure.Transform.Find("Words")?.SceneObject.GetComponent<SkillWordsControl>()?.Run([word], 0.5f, true, false, fighter.Hero.Player);
            yield return DemoRoutine.Seconds(1.2f);
            // Freeze and petrify last for one lost turn and are lifted here, whatever StatusTurns
            // says.
            ClearStatus(fighter);
            yield break;
        }

        if (fighter.Status is Status.Poison or Status.Fire)
        {
            // The hero is both source and target of its own burn. Status.None keeps the burn from
            // setting the status anew, which would reset the countdown below. Poison starts at 2
            // turns and so costs 6 twice, 12 in all; fire starts at 1 and costs 5 once.
            yield return Damage(fighter, fighter, fighter.Status == Status.Poison ? 6 : 5, Status.None, "burn");
            if (--fighter.StatusTurns <= 0)
            {
                ClearStatus(fighter);
            }

            // The burn may have been fatal, and a fallen hero must not go on to attack.
            if (!fighter.Alive)
            {
                yield break;
            }
        }

        List<BattleFighter> targets = [.. _fighters.Where(f => f.Hero.Player != fighter.Hero.Player && f.Alive)];
        if (targets.Count == 0)
        {
            yield break;
        }

        BattleFighter target = targets[_rng.Next(targets.Count)];
        // Counted before the test below, so the mage's first attack has Turns 1 and is lightning,
        // the second has 2 and is an ordinary one, the third lightning again.
        fighter.Turns++;
        if (fighter.Id == BattleRoster.MageId && fighter.Turns % 2 == 1)
        {
            yield return Lightning(fighter, target);
        }
        else if (fighter.Hero.Kind == AttackKind.Melee)
        {
            yield return Melee(fighter, target);
        }
        else
        {
            yield return Shoot(fighter, target);
        }
    }

    /// <summary>Plays a state's animation and waits for its key event (at once when the skeleton lacks the animation).</summary>
    private IEnumerator Blow(BattleFighter fighter, FightState state)
    {
        // Cleared before the state is set: a flag left over from the last blow would end the wait
        // at once, and clearing it later could lose an early event.
        fighter.HitArrived = false;
        FighterAni? ani = fighter.Ani;
        string name = state == FightState.Magic ? FighterAni.MagicName : FighterAni.AttackName;
        // Without the animation no key event can come, so the blow counts as struck right away
        // instead of running into the time limit.
        if (ani is null || fighter.Figure.SkeletonAnimation?.Skeleton?.Data.FindAnimation(name) is null)
        {
            yield break;
        }

        ani.State = state;
        Note($"state {fighter.Id} {ani.State}");
        yield return DemoRoutine.WaitFor(() => fighter.HitArrived, EventTimeout, $"the \"hit\" event of {fighter.Id}'s \"{name}\"");
    }

    /// <summary>
    /// Dash, blow and walk home, each waited for in turn. The damage falls after the key event,
    /// while the hero still stands before its target.
    /// </summary>
    private IEnumerator Melee(BattleFighter fighter, BattleFighter target)
    {
        Transform hero = fighter.Figure.Transform;
        Vector3 home = hero.Position;
        // Stops 0.85 short of the target on the side facing the middle of the board, as players
        // stand at negative X: a player's hero at x = -2 is met at -1.15, an enemy at 2 is met at
        // 1.15.
        Vector3 front = target.Figure.Transform.Position + new Vector3(target.Hero.Player ? 0.85f : -0.85f, 0, 0);
        fighter.Figure.SpriteGhost?.GoGhostTrail();
        fighter.Ani?.DoAni("Walk");
        AudioSystem.Play(BattleNames.SoundStep);
        yield return Move(hero, front, 0.45f, $"{fighter.Id} dashing to {target.Id}");
        fighter.Figure.SpriteGhost?.StopGhostTrail();
        yield return Blow(fighter, FightState.Attack);
        AudioSystem.Play(BattleNames.SoundSlash);
        fighter.Figure.Transform.Find("Words")?.SceneObject.GetComponent<SkillWordsControl>()?.Run([.. BattleRoster.MeleeWords], 0.8f, true, false, fighter.Hero.Player);
        Note($"words {fighter.Id} {string.Join(",", BattleRoster.MeleeWords)}");
        yield return Damage(fighter, target, Roll(fighter.Hero.Power), fighter.Hero.Inflicts, "slash");
        yield return DemoRoutine.Seconds(0.3f);
        // Turned round for the walk back; its usual facing is set again on arrival.
        fighter.Figure.SetFaceTo(fighter.Hero.Player ? Direction.Left : Direction.Right);
        fighter.Ani?.DoAni("Walk");
        yield return Move(hero, home, 0.4f, $"{fighter.Id} returning");
        fighter.Figure.SetFaceTo(fighter.Facing);
        // The figure hangs under its cell, so a zero local position puts it exactly on the centre,
        // even if the walk was cut short by the time limit. The check is needed because the figure
        // may have been destroyed during the waits.
        if (hero.IsAlive())
        {
            hero.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>
    /// Moves the figure over the given seconds and returns on arrival. With no Input to drive the
    /// path it is put in place at once, so the attack still works. The wait allows 4 seconds beyond
    /// the travel time: 4.45 for a dash of 0.45.
    /// </summary>
    private IEnumerator Move(Transform hero, Vector3 to, float seconds, string what)
    {
        if (Input is null)
        {
            hero.Position = to;
            yield break;
        }

        bool arrived = false;
        Input.DoMovePath(hero, [to], seconds, () => arrived = true);
        yield return DemoRoutine.WaitFor(() => arrived, seconds + EventTimeout, what);
    }

    /// <summary>A ranged blow: the projectile leaves at the animation's key event and the damage lands with it.</summary>
    private IEnumerator Shoot(BattleFighter fighter, BattleFighter target)
    {
        yield return Blow(fighter, FightState.Attack);
        AudioSystem.Play(fighter.Hero.AttackSound);
        string? name = fighter.Hero.Projectile;
        FxArrow? arrow = name is not null && PoolManager.Instance is { } pools && pools.ContainsPool(name)
            ? pools.Spawn(name, fighter.Muzzle, Quaternion.Identity)?.GetComponent<FxArrow>()
            : null;
        // No projectile named, no pool for it or no FxArrow on it: the blow lands directly, so the
        // attack still costs the target health.
        if (arrow is null)
        {
            yield return Damage(fighter, target, Roll(fighter.Hero.Power), fighter.Hero.Inflicts, "blow");
            yield break;
        }

        Note($"fly {name} {fighter.Hero.Kind} {fighter.Id} -> {target.Id}");
        // Passing flights strike several foes, so Pierce takes over the arrow and all its damage.
        if (fighter.Hero.Kind == AttackKind.Through)
        {
            yield return Pierce(fighter, target, arrow);
            yield break;
        }

        bool landed = false;
        arrow.GoFly(target.Chest, () => landed = true);
        // Damage is dealt after the wait and not in the callback, because it is itself a coroutine
        // that may have to play a death. It is dealt even if the landing is not reported within 8
        // seconds.
        yield return DemoRoutine.WaitFor(() => landed, EventTimeout + 4f, $"the landing of {name}");
        Note($"landed {name} on {target.Id}");
        yield return Damage(fighter, target, Roll(fighter.Hero.Power), fighter.Hero.Inflicts, "shot");
    }

    /// <summary>A pass-through flight: it strikes the target and every other foe on the way, in the order it reaches them.</summary>
    private IEnumerator Pierce(BattleFighter fighter, BattleFighter target, FxArrow arrow)
    {
        Vector3 start = fighter.Muzzle;
        Vector3 direction = Vector3.Normalize(target.Chest - start);
        var struck = new List<BattleFighter>();
        var hits = new List<(float Distance, BattleFighter Foe)>();
        foreach (BattleFighter foe in _fighters.Where(f => f.Alive && f.Hero.Player != fighter.Hero.Player))
        {
            Vector3 offset = foe.Chest - start;
            // Splits the way to the foe into the distance along the flight line and the distance
            // aside from it. With the flight along X, a foe offset by (3, 0.4) is 3 along and 0.4
            // aside and is struck; one at (3, 0.6) is missed. The target is taken regardless, and
            // foes standing beyond it count too.
            float along = Vector3.Dot(offset, direction);
            float aside = (offset - (direction * along)).Length();
            if (foe == target || (along > 0 && aside < 0.5f))
            {
                hits.Add((along, foe));
            }
        }

        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        // The callbacks only queue the foe, since they cannot wait; the loop below deals the
        // damage from the queue.
        List<ArrowThrough> throughs = [.. hits.Select(h => new ArrowThrough { Distance = h.Distance, Action = () => struck.Add(h.Foe) })];
        int count = throughs.Count;
        arrow.GoFly(target.Chest, null, 0f, throughs);
        int dealt = 0;
        // One limit of 8 seconds covers the whole flight, including the time spent on deaths along
        // the way.
        float until = Time.GameTime + EventTimeout + 4f;
        while (dealt < count && Time.GameTime < until)
        {
            // Reads the count afresh on each pass, as more foes may be queued while Damage waits
            // for a death to play out.
            while (dealt < struck.Count)
            {
                BattleFighter foe = struck[dealt++];
                Note($"pierced {foe.Id}");
                yield return Damage(fighter, foe, Roll(fighter.Hero.Power), fighter.Hero.Inflicts, "pierce");
            }

            yield return null;
        }

        if (dealt < count)
        {
            Log.Error($"[DemoBattle] the pass-through flight of {fighter.Id} struck {dealt} of {count} foes in time; the battle goes on.");
        }
    }

    /// <summary>The mage's skill: its words, a darker light, the magic animation and a lightning bolt to the target.</summary>
    private IEnumerator Lightning(BattleFighter fighter, BattleFighter target)
    {
        Note($"skill {fighter.Id} {BattleNames.MagicSkill} -> {target.Id}");
        if (Light is { } light)
        {
            // Colours the figures of both sides; OfType leaves out those without a renderer. The
            // same set is coloured back at the end of the skill.
            light.ChangeHeroColor([.. _fighters.Select(f => f.Figure.SkeletonMeshRenderer).OfType<MeshRenderer>()], HeroGlow, 0f);
            light.ChangeCameraRenderColor(0f, DarkAmbient, new Color(0.2f, 0.25f, 0.6f, 1f), 0.75f, new Color(0.1f, 0.12f, 0.3f, 0.3f));
            Note("light dark");
        }

        SkillWordsControl? words = fighter.Figure.Transform.Find("Words")?.SceneObject.GetComponent<SkillWordsControl>();
        words?.Run([.. BattleRoster.MageWords], 1.2f, true, false, fighter.Hero.Player);
        Note($"words {fighter.Id} {string.Join(",", BattleRoster.MageWords)}");
        target.Cell?.SetColor(BlankWalkState.MagicRange);
        yield return Blow(fighter, FightState.Magic);

        // The place of spawning does not matter, as LightningGo is given both figures to span.
        SceneObject? boltObject = PoolManager.Instance is { } pools && pools.ContainsPool(BattleNames.BoltTemplate)
            ? pools.Spawn(BattleNames.BoltTemplate, Vector3.Zero, Quaternion.Identity)
            : null;
        if (boltObject?.GetComponent<LightningFx>() is { } bolt)
        {
            bolt.LightningGo(fighter.Figure.Transform, target.Figure.Transform, 0.9f, true);
            PoolManager.Instance!.UnSpawn(boltObject, 1.2f);
            Note($"bolt {fighter.Id} -> {target.Id}");
        }
        else
        {
            ReportMissing(BattleNames.BoltTemplate, $"the lightning template \"{BattleNames.BoltTemplate}\" is missing; the skill strikes without a bolt.");
        }

        AudioSystem.Play(BattleNames.SoundThunder);
        if (PoolManager.Instance is { } flashes && flashes.ContainsPool(BattleNames.BoltHitTemplate) && flashes.Spawn(BattleNames.BoltHitTemplate, target.Chest, Quaternion.Identity) is { } flash)
        {
            flashes.UnSpawn(flash, 1.5f);
        }

        // Half as much again as an ordinary roll, in whole numbers worked from left to right: a
        // roll of 15 gives 45 / 2 = 22. Status.None means that the skill leaves no status,
        // whatever the hero's Inflicts holds.
        yield return Damage(fighter, target, Roll(fighter.Hero.Power) * 3 / 2, Status.None, "lightning");
        yield return DemoRoutine.Seconds(0.5f);
        target.Cell?.Clear();
        if (Light is { } restore)
        {
            restore.ChangeHeroColor([.. _fighters.Select(f => f.Figure.SkeletonMeshRenderer).OfType<MeshRenderer>()], Color.Black, 0f);
            restore.ChangeCameraRenderColor(0f, Color.White, Color.Black, 1f, Color.Clear);
            Note("light restore");
        }
    }

    /// <summary>
    /// Between 80 and 120 percent of the power, rounded: a power of 20 gives 16 to 24. Each call
    /// takes one draw from _rng.
    /// </summary>
    private int Roll(int power) => (int)Math.Round(power * (0.8 + (_rng.NextDouble() * 0.4)));

    /// <summary>Deals damage: the health bar, the hit spark, the status tint, and the hurt or death animation.</summary>
    private IEnumerator Damage(BattleFighter from, BattleFighter to, int amount, Status status, string how)
    {
        // A target that has already fallen is left alone: no health is taken, no damage credited
        // and no second death played.
        if (!to.Alive)
        {
            yield break;
        }

        // Health may drop below zero, so the note and Result clamp it when they read it. The
        // attacker is credited with the full amount: 20 dealt to a hero with 5 left leaves -15 and
        // adds 20 to Damage.
        to.Hp -= amount;
        from.Damage += amount;
        Note($"hit {from.Id} -> {to.Id} {amount} (hp {Math.Max(0, to.Hp)}) {how}");
        UpdateHud(to);
        AudioSystem.Play(BattleNames.SoundHit);
        Spark(to);
        if (!to.Alive)
        {
            // The death is waited for and replaces both the hurt animation and any new status.
            yield return Die(to);
            yield break;
        }

        if (to.Ani is { } ani)
        {
            // The hurt animation is started but not waited for, so the attacker's script carries
            // on over it.
            ani.State = FightState.Hurt;
            Note($"state {to.Id} {ani.State}");
        }

        if (status != Status.None)
        {
            SetStatus(to, status);
        }
    }

    /// <summary>
    /// The effects are looked up as children of the figure by name; a figure that lacks one just
    /// goes without it.
    /// </summary>
    private static void Spark(BattleFighter fighter)
    {
        Transform root = fighter.Figure.Transform;
        if (root.Find("Hit")?.SceneObject.GetComponent<AnimationPlayer>() is { } pop)
        {
            pop.Play("pop");
            pop.Sample();
        }

        if (root.Find("Sparks")?.SceneObject.GetComponent<ParticleSystem>() is { } sparks)
        {
            sparks.Emit(14);
        }
    }

    /// <summary>
    /// A hero holds one status at a time: a new one replaces the old with its tint and its count.
    /// Only poison and fire count StatusTurns down.
    /// </summary>
    private void SetStatus(BattleFighter fighter, Status status)
    {
        fighter.Status = status;
        fighter.StatusTurns = status == Status.Poison ? 2 : 1;
        RenderChange? tint = fighter.Figure.RenderChange;
        switch (status)
        {
            case Status.Freeze:
                tint?.SetFreeze();
                break;
            case Status.Poison:
                tint?.SetPoison();
                break;
            case Status.Petrify:
                tint?.SetPetrified();
                break;
            case Status.Fire:
                tint?.SetFire();
                break;
        }

        Note($"status {fighter.Id} {status}");
    }

    /// <summary>
    /// Resets the status, its count and the tint together, so the figure never keeps the colour of
    /// a status it no longer has.
    /// </summary>
    private void ClearStatus(BattleFighter fighter)
    {
        fighter.Status = Status.None;
        fighter.StatusTurns = 0;
        fighter.Figure.RenderChange?.SetDefault();
        Note($"status {fighter.Id} None");
    }

    /// <summary>
    /// Returns once the death animation has ended or its time limit has passed. The hero stays in
    /// _fighters with its health bar dimmed, so its damage still counts in Result.
    /// </summary>
    private IEnumerator Die(BattleFighter fighter)
    {
        // Cleared before the state is set, for the same reason as HitArrived in Blow.
        fighter.DeathEnded = false;
        fighter.Figure.RenderChange?.SetDefault();
        if (fighter.Ani is { } ani && fighter.Figure.SkeletonAnimation?.Skeleton?.Data.FindAnimation(FighterAni.DieName) is not null)
        {
            ani.State = FightState.Die;
            Note($"state {fighter.Id} {ani.State}");
            yield return DemoRoutine.WaitFor(() => fighter.DeathEnded, EventTimeout, $"the end of {fighter.Id}'s \"Die\"");
        }

        Note($"die {fighter.Id}");
        if (fighter.Figure.HudBlood?.CanvasGroup is { } hud)
        {
            hud.Alpha = 0.35f;
        }
    }

    private IEnumerator Result()
    {
        GameHelp.SetActiveWhenNeeded(Hud?.ObjPhasePlayer, false);
        GameHelp.SetActiveWhenNeeded(Hud?.ObjPhaseEnemy, false);
        int players = _fighters.Where(f => f.Hero.Player).Sum(f => Math.Max(0, f.Hp));
        int enemies = _fighters.Where(f => !f.Hero.Player).Sum(f => Math.Max(0, f.Hp));
        // Players win when no enemy stands. Otherwise they need a living hero and at least as much
        // health in total, so a tie at 30 to 30 after the last round goes to them.
        bool win = !_fighters.Exists(f => !f.Hero.Player && f.Alive) || (_fighters.Exists(f => f.Hero.Player && f.Alive) && players >= enemies);
        AudioSystem.Play(win ? BattleNames.SoundWin : BattleNames.SoundLose);
        // The top damage dealer of the winning side, fallen heroes included.
        BattleFighter best = _fighters.Where(f => f.Hero.Player == win).OrderByDescending(f => f.Damage).First();
        if (win)
        {
            yield return OpenView(BattleNames.WinView, view =>
            {
                // Kept before the type check, so the view is on record even when it is of another
                // type and its texts and buttons are left unset.
                ResultView = view;
                if (view is not BattleWinView shown)
                {
                    Log.Error($"[DemoBattle] the view \"{BattleNames.WinView}\" is no BattleWinView.");
                    return;
                }

                SetText(shown.HeroItemLeft, $"MVP {best.Hero.Name}  {best.Damage}");
                SetText(shown.HeroItemRight, $"我方剩余 {players}  敌方剩余 {enemies}");
                Listen(shown.BtnGo, Close);
                Listen(shown.BtnPlayback, Again);
            });
        }
        else
        {
            yield return OpenView(BattleNames.FailView, view =>
            {
                ResultView = view;
                if (view is not BattleFailView shown)
                {
                    Log.Error($"[DemoBattle] the view \"{BattleNames.FailView}\" is no BattleFailView.");
                    return;
                }

                SetText(shown.HeroItemLeft, $"{best.Hero.Name}  {best.Damage}");
                SetText(shown.HeroItemRight, $"我方剩余 {players}  敌方剩余 {enemies}");
                Listen(shown.BtnReStart, Again);
                // On this view BtnShowData closes the battle.
                Listen(shown.BtnShowData, Close);
            });
        }

        Finish(win ? "win" : "lose");
    }

    /// <summary>The same battle once more, from the start.</summary>
    private void Again()
    {
        // Read the id and seed before closing, as the new battle needs both; the same seed starts
        // _rng on the same draws.
        string id = Record.BattleId;
        int seed = Record.Seed;
        Action? closed = _onClosed;
        // Taken off this stage so that Close finds no callback to run; it goes to the reopened
        // battle, which reports the closing in its place.
        _onClosed = null;
        Close();
        DemoBattle.Reopen(id, seed, closed);
    }
}
