using Engine;
using Game;
using Skeletal;

/// <summary>
/// The animation state machine over a fighter's world skeleton, all on track 0: a looping "Idle", single plays
/// of "Attack", "Hurt", "Magic" and "Die", a faster "Die2" and free single plays that fall back to "Idle".
/// Setting <see cref="State"/> starts the state's animation; a dead fighter ignores it until
/// <see cref="ResetState"/> or <see cref="SetIdle"/>. The completion handler attached by <see cref="SetEvent"/>
/// returns the fighter to idle, or reports the end of "Die".
/// </summary>
public class FighterAni : Component
{
    public const string IdleName = "Idle";
    public const string AttackName = "Attack";
    public const string HurtName = "Hurt";
    public const string DieName = "Die";
    public const string Die2Name = "Die2";
    public const string MagicName = "Magic";

    /// <summary>Mix time given to a skeleton found on the object at creation.</summary>
    public const float FoundSkeletonMix = 0.2f;

    private const int Track = 0;

    public SkeletonAnimation? SkeletonAnimation;
    public Action? ActionAttackHit;
    public Action? ActionMagicHit;
    public Action? ActionEndMagic;
    public Action? ActionEndAttack;
    public Action? ActionEndHurt;
    public Action? ActionEndDie;

    private FightState _state = FightState.Idle;

    /// <summary>The current state; see the class summary for what setting it does.</summary>
    public FightState State
    {
        get => _state;
        set
        {
            if (_state == FightState.Die || !HasData)
            {
                return;
            }

            if (_state == FightState.Idle && value == FightState.Idle)
            {
                return;
            }

            _state = value;
            switch (value)
            {
                case FightState.Idle:
                    Idle();
                    break;
                case FightState.Attack:
                    Attack();
                    break;
                case FightState.Hurt:
                    Hurt();
                    break;
                case FightState.Die:
                    Die();
                    break;
                case FightState.Magic:
                    Magic();
                    break;
            }
        }
    }

    private bool HasData => SkeletonAnimation.IsAlive() && SkeletonAnimation!.IsValid;

    private AnimationState? AnimationState => SkeletonAnimation.IsAlive() ? SkeletonAnimation!.AnimationState : null;

    protected override void OnCreated()
    {
        if (SkeletonAnimation.IsAlive())
        {
            return;
        }

        SkeletonAnimation = GetComponent<SkeletonAnimation>();
        if (SkeletonAnimation is null)
        {
            return;
        }

        SkeletonAnimation.Initialize(false);
        if (SkeletonAnimation.AnimationState is { } state)
        {
            state.Data.DefaultMix = FoundSkeletonMix;
        }
    }

    /// <summary>Back to <see cref="FightState.Idle"/> even from death: the idle loop at full alpha and normal speed.</summary>
    public void ResetState()
    {
        _state = FightState.Idle;

        // A second death plays at double speed; a fighter brought back must not idle at that speed.
        SetTimeScale(1f);
        Idle();
        if (SkeletonAnimation.IsAlive() && SkeletonAnimation!.Skeleton is { } skeleton)
        {
            skeleton.A = 1f;
        }
    }

    /// <summary>Plays "Idle" looping on track 0, leaving a running idle loop as it is.</summary>
    public void Idle()
    {
        if (!Has(IdleName))
        {
            return;
        }

        SkeletonAnimation skeleton = SkeletonAnimation!;
        bool playing = AnimationState!.GetCurrent(Track)?.Animation.Name == IdleName;
        if (!(playing && skeleton.loop))
        {
            AnimationState.SetAnimation(Track, IdleName, true);
        }

        skeleton.loop = true;
    }

    public void Attack() => PlayOnce(AttackName);

    public void Hurt() => PlayOnce(HurtName);

    public void Magic() => PlayOnce(MagicName);

    public void Die()
    {
        SetTimeScale(1f);
        PlayOnce(DieName);
    }

    /// <summary>The faster second death, at double speed; the state is left as it is.</summary>
    public void Die2()
    {
        SetTimeScale(2f);
        PlayOnce(Die2Name);
    }

    /// <summary>Plays a free animation once, then "Idle" looping; the state is left as it is.</summary>
    public void DoAni(string aniName)
    {
        if (!Has(aniName))
        {
            return;
        }

        PlayOnce(aniName);
        if (Has(IdleName))
        {
            AnimationState!.AddAnimation(Track, IdleName, true, 0f);
        }
    }

    /// <summary>The idle loop at normal speed, and the state <see cref="FightState.Idle"/> even from death.</summary>
    public void SetIdle()
    {
        SetTimeScale(1f);
        Idle();
        _state = FightState.Idle;
    }

    /// <summary>Plays "Magic" once without changing the state.</summary>
    public void Recover() => PlayOnce(MagicName);

    /// <summary>Sets the state to itself again, replaying its animation (not for Idle or Die).</summary>
    public void ReDoAction() => State = State;

    public void SetColor(Color color)
    {
        if (SkeletonAnimation.IsAlive() && SkeletonAnimation!.Skeleton is { } skeleton)
        {
            skeleton.SetColor(color);
        }
    }

    /// <summary>Empties every notification list of the skeleton's state, then attaches <see cref="AniFinishEvent"/> to completions.</summary>
    public void SetEvent()
    {
        AnimationState? state = AnimationState;
        if (state is null)
        {
            return;
        }

        SpineExtension.ClearEvents(state);
        state.Complete += AniFinishEvent;
    }

    /// <summary>On any completion: the end of "Die" is reported; anything else returns the fighter to idle. The time scale goes back to 1.</summary>
    public void AniFinishEvent(TrackEntry trackEntry)
    {
        if (CurrentName() == DieName)
        {
            ActionEndDie?.Invoke();
        }
        else
        {
            State = FightState.Idle;
        }

        SetTimeScale(1f);
    }

    /// <summary>A key-event handler: a hit of "Attack" or "Magic" on track 0. Attach it to the key-event list where hits are wanted.</summary>
    public void AniEvent(TrackEntry trackEntry, KeyEvent e)
    {
        string? name = CurrentName();
        if (name == AttackName)
        {
            ActionAttackHit?.Invoke();
        }
        else if (name == MagicName)
        {
            ActionMagicHit?.Invoke();
        }
    }

    private string? CurrentName() => AnimationState?.GetCurrent(Track)?.Animation.Name;

    private bool Has(string name) => HasData && SkeletonAnimation!.Skeleton!.Data.FindAnimation(name) is not null;

    private void PlayOnce(string name)
    {
        if (!Has(name))
        {
            return;
        }

        AnimationState!.SetAnimation(Track, name, false);
        SkeletonAnimation!.loop = false;
    }

    private void SetTimeScale(float scale)
    {
        if (SkeletonAnimation.IsAlive())
        {
            SkeletonAnimation!.timeScale = scale;
        }
    }
}
