/*
 * Checks that the relay components pass engine events on to plain actions. Each test attaches
 * relays to scene objects, drives activation, destruction or host events, and compares the
 * recorded calls in exact order.
 */
using Engine;

namespace Client.Tests.script_host;

public class RelayTests : ScriptHostTestBase
{
    [Fact]
    public void TestMonoEventRegistration()
    {
        var target = new SceneObject("Target");
        var calls = new List<string>();
        Action enabled = () => calls.Add("enable");

        // The relay is enabled while it is being added, before the actions are combined.
        ILMonoEvent.Register(target, enabled, () => calls.Add("destroy"), null);
        Assert.Empty(calls);

        // Registers enabled a second time on the same object. The existing component is reused and
        // the actions add up, so one activation later records "enable" twice.
        ILMonoEvent.Register(target, enabled, null, () => calls.Add("disable"));
        Assert.Single(target.GetComponents<ILMonoEvent>());
        target.SetActive(false);
        target.SetActive(true);
        // Destroying an active object disables it first, which gives the closing "disable" and
        // "destroy".
        EngineObject.DestroyImmediate(target);

        Assert.Equal(["disable", "enable", "enable", "disable", "destroy"], calls);
    }

    [Fact]
    public void TestApplicationEventsReachTheRelay()
    {
        var calls = new List<string>();
        // Has no actions set, so each event also passes through a relay with nothing to call, and
        // destroying it adds no entry.
        HoldMonoBehaviour first = new SceneObject("First").AddComponent<HoldMonoBehaviour>();
        HoldMonoBehaviour relay = new SceneObject("Second").AddComponent<HoldMonoBehaviour>();
        relay.OnStop = () => calls.Add("stop");
        relay.OnResume = () => calls.Add("resume");
        relay.OnAppQuit = () => calls.Add("quit");
        relay.ActionApplicationFocus = focused => calls.Add("focus " + focused);
        relay.OnSceneDestroy = () => calls.Add("destroyed");

        Host.Pause(true);
        Host.Pause(false);
        Host.World.Broadcast(c => c.OnApplicationFocus(false));
        Host.Quit();
        EngineObject.DestroyImmediate(first.SceneObject);
        EngineObject.DestroyImmediate(relay.SceneObject);

        // The static reference follows the relay added last and still points to it after its
        // destruction.
        Assert.Same(relay, HoldMonoBehaviour.Intance);
        Assert.Equal(["stop", "resume", "focus False", "quit", "destroyed"], calls);
    }
}
