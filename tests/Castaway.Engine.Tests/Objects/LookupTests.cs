/*
 * Covers the ways game code finds objects and components: by tag, by name, through the hierarchy,
 * by component type across the engine, and by layer mask. The nested component types carry no
 * behaviour and exist to be searched for; two sealed kinds share a base class and an interface so
 * that lookups by either can be told from lookups by exact type. Each test builds its objects in
 * its own headless host, then hides, disables or destroys some and asks again, since a lookup has
 * to follow those changes at once.
 */
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Objects;

public class LookupTests
{
    /// <summary>
    /// Stands outside the Kind family, so it also proves that a lookup by base type leaves
    /// strangers out.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private interface IKind
    {
    }

    private abstract class Kind : Component, IKind
    {
    }

    private sealed class Round : Kind
    {
    }

    private sealed class Square : Kind
    {
    }

    [Fact]
    public void TagLookupsSeeOnlyActiveObjectsAndFollowRetagging()
    {
        using var host = new HeadlessHost();
        SceneObject a = host.Engine.CreateObject("a");
        SceneObject b = host.Engine.CreateObject("b");
        a.Tag = "Res";
        b.Tag = "Res";

        Assert.Equal([a, b], host.Engine.FindAllWithTag("Res"));
        a.SetActive(false);
        // With a hidden, the single lookup moves on to the next active object instead of returning
        // null.
        Assert.Same(b, host.Engine.FindWithTag("Res"));
        b.Tag = "Animal";
        // Retagging must take b out of the old tag's list as well as put it into the new one.
        Assert.Null(host.Engine.FindWithTag("Res"));
        // DestroyNow takes effect without a frame, so the tag list must be empty straight away.
        host.Engine.DestroyNow(b);
        Assert.Empty(host.Engine.FindAllWithTag("Animal"));
    }

    [Fact]
    public void ComponentLookupsOnObjectsChildrenAndParents()
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("root");
        SceneObject child = host.Engine.CreateObject("child", root.Transform);
        SceneObject grandchild = host.Engine.CreateObject("grandchild", child.Transform);
        Marker deep = grandchild.AddComponent<Marker>();
        // Added after the deeper marker on purpose: the list below still starts with the root's,
        // so the order follows the hierarchy and not the time of adding.
        Marker top = root.AddComponent<Marker>();

        Assert.Same(top, root.GetComponent<Marker>());
        Assert.Same(top, child.GetComponentInParent<Marker>());
        Assert.Same(deep, grandchild.GetComponentInParent<Marker>()); // its own object comes first
        Assert.Equal([top, deep], root.GetComponentsInChildren<Marker>());
        Assert.Same(deep, child.GetComponentInChildren<Marker>());

        // Hiding the child hides the grandchild too, though the grandchild's own flag is
        // untouched.
        child.SetActive(false);
        Assert.Null(child.GetComponentInChildren<Marker>());
        Assert.Same(deep, child.GetComponentInChildren<Marker>(includeInactive: true));
        // Only the root's marker still counts, as the other sits under a hidden parent.
        Assert.Equal(1, host.Engine.CountActiveComponents<Marker>());
        Assert.Equal([top], host.Engine.FindActiveComponents<Marker>());
        Assert.Null(host.Engine.Find("grandchild")); // hidden objects are not found by name
        Assert.Same(root, host.Engine.Find("root"));
    }

    /// <summary>
    /// Lookups are kept by each component's own type: one by a base type or an interface still
    /// lists every kind under it in the order they were made, skips what is hidden or destroyed,
    /// and sees a kind first made after the lookup had been asked before.
    /// </summary>
    [Fact]
    public void LookupsByABaseTypeListEveryKindUnderItInCreationOrder()
    {
        using var host = new HeadlessHost();
        GameEngine engine = host.Engine;
        Round first = engine.CreateObject("a").AddComponent<Round>();
        // Asks by base type while Round is the sole kind in use, so that Square first appears
        // after this lookup has been answered once.
        Assert.Equal([first], engine.FindActiveComponents<Kind>());
        Square second = engine.CreateObject("b").AddComponent<Square>();
        engine.CreateObject("m").AddComponent<Marker>();
        Round third = engine.CreateObject("c").AddComponent<Round>();
        SceneObject hidden = engine.CreateObject("d");
        hidden.AddComponent<Square>();
        hidden.SetActive(false);
        Square fifth = engine.CreateObject("e").AddComponent<Square>();

        Assert.Equal([first, second, third, fifth], engine.FindActiveComponents<Kind>());
        Assert.Equal<IKind>([first, second, third, fifth], engine.FindActiveComponents<IKind>());
        Assert.Equal(4, engine.CountActiveComponents<Kind>());

        // Disabling the component drops it from the lookups although its object stays active.
        first.Enabled = false;
        engine.DestroyNow(second.Object);
        host.RunFrame();
        // The first is disabled and the second destroyed, which leaves the third as the earliest
        // Kind, while the earliest visible Square is the fifth.
        Assert.Same(third, engine.FindActiveComponent<Kind>());
        Assert.Same(fifth, engine.FindActiveComponent<Square>());
        Assert.Equal([third, fifth], engine.FindActiveComponents<Kind>());
    }

    [Fact]
    public void LayersAreZeroTo31AndNamedLayersMakeMasks()
    {
        using var host = new HeadlessHost();
        SceneObject o = host.Engine.CreateObject("o");
        // A mask is an int with one bit per layer, so 31 is the highest layer that fits.
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);

        // An unknown name adds nothing and does not throw; the check on Default below would catch
        // it being taken for that layer.
        int mask = Layers.GetMask("Resource", "Water", "no such layer");
        Assert.True(Layers.Contains(mask, Layers.NameToLayer("Resource")));
        Assert.True(Layers.Contains(mask, Layers.Water));
        Assert.False(Layers.Contains(mask, Layers.Default));
        Assert.False(Layers.Contains(Layers.DefaultRaycastLayers, Layers.IgnoreRaycast));
    }
}
