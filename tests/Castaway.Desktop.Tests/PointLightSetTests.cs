using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Desktop.Tests;

/// <summary>Which point lights a view is lit with, and how strongly by day and by night.</summary>
public sealed class PointLightSetTests
{
    private static readonly Colour Orange = new(1f, 0.5f, 0.25f);

    /// <summary>A view from the origin; <paramref name="daylight"/> is the sun's brightness on the scenery (about 1 at noon).</summary>
    private static SceneLighting View(float daylight) =>
        new(Vector3.Zero, -Vector3.UnitY, new Vector3(daylight), true, Vector3.Zero, false, 0f, 0f, Vector3.Zero, Vector3.Zero, Vector3.Zero);

    private static PointLightSet Gather(float daylight, params (float X, float Range, bool Active)[] lights)
    {
        using var host = new HeadlessHost();
        host.Build(engine =>
        {
            foreach ((float x, float range, bool active) in lights)
            {
                var light = engine.CreateObject("Light");
                light.Transform.Position = new Vector3(x, 0f, 0f);
                light.AddComponent(new PointLight { Colour = Orange, Intensity = 2f, Range = range });
                light.SetActive(active);
            }
        });
        host.RunFrame();
        var set = new PointLightSet();
        set.Gather(host.Engine, View(daylight));
        return set;
    }

    [Fact]
    public void The_nearest_lights_within_sight_are_kept_nearest_first()
    {
        // Given far to near with two in the middle that must move down as nearer ones come.
        PointLightSet set = Gather(0f, (30f, 6f, true), (500f, 6f, true), (12f, 6f, true), (-8f, 6f, false), (20f, 6f, true), (3f, 6f, true), (-5f, 6f, true));

        Assert.Equal(PointLightSet.Capacity, set.Count);
        Assert.Equal(new[] { 3f, -5f, 12f, 20f }, set.Places.Take(set.Count).Select(static p => p.X));
        Assert.All(set.Places.Take(set.Count), static p => Assert.Equal(6f, p.W));
    }

    [Fact]
    public void A_light_whose_reach_ends_out_of_sight_is_left_out_and_a_short_list_is_not_padded()
    {
        PointLightSet set = Gather(0f, (500f, 6f, true), (64f, 6f, true), (10f, 0f, true));

        Assert.Equal(1, set.Count);
        Assert.Equal(64f, set.Places[0].X);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.1f, 0.15f)]
    public void A_light_shows_at_full_strength_at_night_and_barely_at_noon(float daylight, float share)
    {
        PointLightSet set = Gather(daylight, (2f, 6f, true));

        Vector3 expected = new Vector3(Orange.R, Orange.G, Orange.B) * 2f * share;
        Assert.True(Vector3.Distance(expected, set.Colours[0]) < 1e-4f, $"the light's colour is {set.Colours[0]}, not {expected}");
    }
}
