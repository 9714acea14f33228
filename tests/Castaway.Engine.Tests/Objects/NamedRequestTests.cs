/*
 * Checks requests sent to an object by operation name: SendRequest calls the matching method on
 * each component that has one and passes over the rest. The receivers write what they were called
 * with into their Heard lists, which the tests compare in order. Argument conversion, inherited
 * and overridden methods, missing receivers and destroyed objects are covered.
 */
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Objects;

public class NamedRequestTests
{
    private sealed class Door : Component
    {
        public List<string> Heard { get; } = [];

        public void Use() => Heard.Add("use");

        /// <summary>
        /// The int 12 arrives as a float and is formatted as "12", hence "damage 12" in the
        /// expected list.
        /// </summary>
        public void Damage(float amount) => Heard.Add($"damage {amount}");
    }

    private sealed class Lamp : Component
    {
        public List<string> Heard { get; } = [];

        public void Use() => Heard.Add("use");

        public void SetRun(bool run) => Heard.Add($"run {run}");
    }

    /// <summary>
    /// Has no operations, so requests must pass it by without an error.
    /// </summary>
    private sealed class Deaf : Component
    {
    }

    private class Container : Component
    {
        public List<string> Heard { get; } = [];

        public virtual bool Open()
        {
            Heard.Add("open container");
            return true;
        }

        /// <summary>
        /// Protected and declared on the base class, so a request to a Chest finds it only if the
        /// lookup covers inherited, non-public methods.
        /// </summary>
        protected int Put(int count)
        {
            Heard.Add($"put {count}");
            return count;
        }
    }

    private sealed class Chest : Container
    {
        public override bool Open()
        {
            Heard.Add("open chest");
            return true;
        }
    }

    [Fact]
    public void ARequestReachesEveryComponentWithTheOperationAndNoReceiverIsFine()
    {
        using var host = new HeadlessHost();
        SceneObject o = host.Engine.CreateObject("o");
        Door door = o.AddComponent<Door>();
        Lamp lamp = o.AddComponent<Lamp>();
        o.AddComponent<Deaf>();

        o.SendRequest("Use");
        o.SendRequest("Damage", 12); // an int reaches a float parameter
        o.SendRequest("SetRun", true);
        o.SendRequest("Nobody");
        o.SendRequest("Use", "an argument nobody takes falls back to the parameterless operation");

        Assert.Equal(["use", "damage 12", "use"], door.Heard);
        Assert.Equal(["use", "run True", "use"], lamp.Heard);
    }

    [Fact]
    public void AnOperationThatReturnsAValueOrThatABaseClassDeclaresAnswersToo()
    {
        using var host = new HeadlessHost();
        SceneObject o = host.Engine.CreateObject("o");
        Chest chest = o.AddComponent<Chest>();

        // The override must run once, without the base version running as well; the returned bool
        // goes unused.
        o.SendRequest("Open");
        o.SendRequest("Put", 3);

        Assert.Equal(["open chest", "put 3"], chest.Heard);
    }

    [Fact]
    public void ADestroyedObjectHearsNothing()
    {
        using var host = new HeadlessHost();
        SceneObject o = host.Engine.CreateObject("o");
        Door door = o.AddComponent<Door>();
        host.Engine.DestroyNow(o);

        // The variable still refers to the destroyed object, and the call must return quietly.
        o.SendRequest("Use");

        Assert.Empty(door.Heard);
    }
}
