using Engine;
using Engine.UI;

/// <summary>A tab bar: toggles in one toggle group, in tab order.</summary>
public class ToggleBar : Component
{
    public ToggleGroup? ToggleGroup;
    public List<Toggle> Toggles = [];

    /// <summary>The index of the first toggle that is on; -1 when none is.</summary>
    public int GetCurrentIndex() => Toggles.FindIndex(static t => t.IsAlive() && t.IsOn);

    /// <summary>
    /// Turns the tab at <paramref name="index"/> on so that its change event fires, even when it is already
    /// on (unless its group allows all tabs off); a bar without a group follows the same rule. An index
    /// out of range only logs.
    /// </summary>
    public void SetCurrent(int index)
    {
        if (index < 0 || index >= Toggles.Count || !Toggles[index].IsAlive())
        {
            Log.Error(string.Format(null, "Out of Range : {0} -> Count :{1}", index, Toggles.Count), SceneObject);
            return;
        }

        // One rule with or without a group: a tab that is already on fires its change event again, unless
        // its group lets every tab be off (then choosing it again changes nothing).
        Toggle toggle = Toggles[index];
        bool group = ToggleGroup.IsAlive();
        if (toggle.IsOn && !(group && ToggleGroup!.AllowSwitchOff))
        {
            if (group)
            {
                ToggleGroup!.AllowSwitchOff = true;
            }

            toggle.SetIsOnWithoutNotify(false);
            if (group)
            {
                ToggleGroup!.AllowSwitchOff = false;
            }
        }

        toggle.IsOn = true;
    }

    protected override void OnCreated()
    {
        foreach (Toggle toggle in Toggles)
        {
            if (toggle.IsAlive())
            {
                toggle.Group = ToggleGroup;
            }
        }
    }
}
