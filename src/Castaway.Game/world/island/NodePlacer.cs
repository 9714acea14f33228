using System.Numerics;
using Castaway.Content.Tables;
using Castaway.Engine.Maths;
using Castaway.Engine.Physics;

namespace Castaway.World.Island;

/// <summary>
/// Scatters the island's resource nodes by their rules: random points on the ground within each
/// rule's height and slope bands (within the rule's ring round the beach landing, if it has one),
/// kept apart by the rule's spacing and from every other node. The same seed always gives the
/// same island.
/// </summary>
public static class NodePlacer
{
    /// <summary>No two nodes of any kinds stand closer than this.</summary>
    public const float MinimumGap = 1.5f;

    private const int TriesPerNode = 40;

    public static List<NodePlacement> Place(HeightField field, IEnumerable<NodeRule> rules, int seed)
    {
        var random = new RandomSource(seed);
        var placed = new List<NodePlacement>();
        float half = Math.Min(field.SizeX, field.SizeZ) / 2f;
        Vector3 centre = field.Origin + new Vector3(field.SizeX / 2f, 0f, field.SizeZ / 2f);
        Vector3? landing = BeachLanding.Find(field);
        foreach (NodeRule rule in rules)
        {
            bool ringed = rule.NearLanding > 0f && landing is not null;
            Vector3 middle = ringed ? landing!.Value : centre;
            float reach = ringed ? rule.NearLanding : half;
            int made = 0;
            for (int attempt = 0; attempt < rule.Count * TriesPerNode && made < rule.Count; attempt++)
            {
                float x = middle.X + random.Range(-reach, reach);
                float z = middle.Z + random.Range(-reach, reach);
                if (ringed && new Vector2(x - middle.X, z - middle.Z).LengthSquared() > reach * reach)
                    continue;
                float height = field.SampleHeight(x, z);
                if (height < rule.MinHeight || height > rule.MaxHeight)
                    continue;
                float slope = MathUtil.AngleBetween(field.SampleNormal(x, z), Vector3.UnitY);
                if (slope > rule.MaxSlope)
                    continue;
                var position = new Vector3(x, height, z);
                if (Crowded(placed, rule, position))
                    continue;
                string template = rule.Templates[random.Range(0, rule.Templates.Length)];
                placed.Add(new NodePlacement(rule, template, position, random.Range(0f, 360f), random.Range(0.85f, 1.15f)));
                made++;
            }
        }

        return placed;
    }

    private static bool Crowded(List<NodePlacement> placed, NodeRule rule, Vector3 position)
    {
        foreach (NodePlacement other in placed)
        {
            float gap = ReferenceEquals(other.Rule, rule) ? rule.Spacing : MinimumGap;
            float dx = other.Position.X - position.X;
            float dz = other.Position.Z - position.Z;
            if ((dx * dx) + (dz * dz) < gap * gap)
                return true;
        }

        return false;
    }
}
