/*
 * Checks how objects and components are found: by tag, by name, and by component type on an
 * object, its children and its parents. Each test builds a few objects in a fresh HeadlessHost,
 * then changes a tag, an active state or a layer and asks again, without running a frame, so
 * lookups have to reflect a change at once. The last test covers the layer range and layer masks.
 */
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Objects;

public class LookupTests
{
    private sealed class Marker : Component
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

        // The comparison is ordered, so the results must come in the order of creation.
        Assert.Equal([a, b], host.Engine.FindAllWithTag("Res"));
        a.SetActive(false);
        Assert.Same(b, host.Engine.FindWithTag("Res"));
        b.Tag = "Animal";
        Assert.Null(host.Engine.FindWithTag("Res"));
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
        Marker top = root.AddComponent<Marker>();

        Assert.Same(top, root.GetComponent<Marker>());
        Assert.Same(top, child.GetComponentInParent<Marker>());
        Assert.Same(deep, grandchild.GetComponentInParent<Marker>()); // its own object comes first
        Assert.Equal([top, deep], root.GetComponentsInChildren<Marker>());
        Assert.Same(deep, child.GetComponentInChildren<Marker>());

        // Hiding the child also hides the grandchild below it, so "deep" counts as inactive
        // although its own object was never switched off. That leaves "top" as the one active
        // marker.
        child.SetActive(false);
        Assert.Null(child.GetComponentInChildren<Marker>());
        Assert.Same(deep, child.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(1, host.Engine.CountActiveComponents<Marker>());
        Assert.Equal([top], host.Engine.FindActiveComponents<Marker>());
        Assert.Null(host.Engine.Find("grandchild")); // hidden objects are not found by name
        Assert.Same(root, host.Engine.Find("root"));
    }

    [Fact]
    public void LayersAreZeroTo31AndNamedLayersMakeMasks()
    {
        using var host = new HeadlessHost();
        SceneObject o = host.Engine.CreateObject("o");
        // One past the highest layer, 31: a mask is an int with one bit for each layer.
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);

        // The unknown name must neither throw nor bring the default layer into the mask.
        int mask = Layers.GetMask("Resource", "Water", "no such layer");
        Assert.True(Layers.Contains(mask, Layers.NameToLayer("Resource")));
        Assert.True(Layers.Contains(mask, Layers.Water));
        Assert.False(Layers.Contains(mask, Layers.Default));
        Assert.False(Layers.Contains(Layers.DefaultRaycastLayers, Layers.IgnoreRaycast));
    }
}
