/*
 * Bounds and checks the rules by which resource nodes are placed on the island. Validate tests the
 * names across all rules, then each rule's fields in turn, and last the total node count, which no
 * single rule can show. It stops at the first failure with a ContentException naming the field, so
 * the final sum is reached only when every rule has passed by itself. Adding a renewable kind
 * means changing both the set here and the rules' own flags.
 */
using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>island.json: the placement rules of the island's resource nodes.</summary>
public sealed record IslandTable(ImmutableArray<NodeRule> Nodes)
{
    public const string File = "island.json";

    /// <summary>Upper bounds that keep a mistyped number from burying the island in nodes or yields.</summary>
    public const int MaxNodesPerRule = 1_000;
    /// <summary>
    /// Caps the sum over all rules, so three rules at the per-rule maximum already fill it.
    /// </summary>
    public const int MaxNodes = 3_000;
    public const int MaxTemplatesPerRule = 16;
    public const int MaxDurability = 1_000;

    /// <summary>The widest ring round the landing a rule may keep its nodes in: about the island's width.</summary>
    public const float MaxNearLanding = 400f;

    /// <summary>Small plants, flowers and pebbles (culled first) and trees and rocks.</summary>
    public const int SmallPropsLayer = 8;
    public const int LargePropsLayer = 9;

    /// <summary>Kinds whose exhausted nodes grow back; every other node is removed when exhausted.</summary>
    public static readonly ImmutableHashSet<ResType> RenewableKinds =
        [ResType.COAL_06, ResType.FLINT_11, ResType.STONE_26, ResType.TIMBER_30, ResType.SUNFLOWER_SEED_27, ResType.MINT_34];

    /// <summary>
    /// Mesh and sound names are resolved against refs, while the numbers are held to the constants
    /// above.
    /// </summary>
    internal void Validate(TableCheck check, ContentReferences refs)
    {
        check.Unique(Nodes.Select(n => n.Name).ToList(), i => $"nodes[{i}].name", "node rule");
        for (int i = 0; i < Nodes.Length; i++)
        {
            NodeRule n = Nodes[i];
            string at = $"nodes[{i}]";
            check.That(n.Name.Length > 0, $"{at}.name", "a rule has a name");
            check.That(n.ResType != ResType.NONE, $"{at}.resType", "a node yields a kind other than NONE");
            check.That(n.Templates.Length is > 0 and <= MaxTemplatesPerRule, $"{at}.templates", $"a rule has 1 to {MaxTemplatesPerRule} meshes");
            for (int k = 0; k < n.Templates.Length; k++)
                check.Known(n.Templates[k], refs.Meshes, $"{at}.templates[{k}]", "mesh");
            check.That(n.Count is > 0 and <= MaxNodesPerRule, $"{at}.count", $"a rule places 1 to {MaxNodesPerRule} nodes");
            check.That(n.MinHeight >= 0, $"{at}.minHeight", "nodes stand above sea level");
            // Strictly greater, so a band of equal heights is refused; with the check before it,
            // both ends are at or above zero.
            check.That(n.MaxHeight > n.MinHeight, $"{at}.maxHeight", "the height band is not empty");
            check.That(n.MaxSlope is > 0 and <= 90, $"{at}.maxSlope", "the steepest slope lies above 0 and up to 90 degrees");
            check.That(n.Spacing > 0, $"{at}.spacing", "spacing is positive");
            check.That(n.UseCountMax is > 0 and <= MaxDurability, $"{at}.useCountMax", $"durability lies from 1 to {MaxDurability}");
            check.That(n.AmountMin > 0, $"{at}.amountMin", "a node yields at least 1");
            // Equal ends are allowed and give a fixed yield. This also caps the minimum: an
            // AmountMin of 101 passes the line above, but then no AmountMax can be both at least
            // 101 and at most 100, so the error appears under amountMax.
            check.That(n.AmountMax >= n.AmountMin && n.AmountMax <= ItemEntry.MaxAmount, $"{at}.amountMax",
                $"the largest yield is at least the smallest and at most {ItemEntry.MaxAmount}");
            // The authored flag must agree with RenewableKinds in both directions: a listed kind
            // with false fails, and so does an unlisted kind with true.
            check.That(n.Regrows == RenewableKinds.Contains(n.ResType), $"{at}.regrows",
                $"{n.ResType} {(RenewableKinds.Contains(n.ResType) ? "always grows back" : "never grows back")}");
            check.That(n.Layer is SmallPropsLayer or LargePropsLayer, $"{at}.layer",
                $"nodes lie on layer {SmallPropsLayer} (small props) or {LargePropsLayer} (large props)");
            check.That(n.ColliderRadius > 0, $"{at}.colliderRadius", "a node has a collider to be struck");
            check.That(n.ColliderHeight > 0, $"{at}.colliderHeight", "a node has a collider to be struck");
            // An empty sound passes, as it selects the usual one for the kind; any other name must
            // exist.
            check.KnownOrEmpty(n.Sound, refs.Sounds, $"{at}.sound", "sound");
            check.That(n.NearLanding is >= 0 and <= MaxNearLanding, $"{at}.nearLanding", $"a landing's ring lies from 0 (none) to {MaxNearLanding} m");
        }

        // Four rules of 800 nodes each pass their own check but total 3,200 and fail here. Summing
        // as long keeps the total from overflowing an int.
        check.That(Nodes.Sum(n => (long)n.Count) <= MaxNodes, "nodes", $"the island holds at most {MaxNodes} nodes");
    }
}
