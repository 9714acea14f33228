using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>island.json: the placement rules of the island's resource nodes.</summary>
public sealed record IslandTable(ImmutableArray<NodeRule> Nodes)
{
    public const string File = "island.json";

    /// <summary>Small plants, flowers and pebbles (culled first) and trees and rocks.</summary>
    public const int SmallPropsLayer = 8;
    public const int LargePropsLayer = 9;

    /// <summary>Kinds whose exhausted nodes grow back; every other node is removed when exhausted.</summary>
    public static readonly ImmutableHashSet<ResType> RenewableKinds =
        [ResType.COAL_06, ResType.FLINT_11, ResType.STONE_26, ResType.TIMBER_30, ResType.SUNFLOWER_SEED_27, ResType.MINT_34];

    internal void Validate(TableCheck check, ContentReferences refs)
    {
        check.Unique(Nodes.Select(n => n.Name).ToList(), i => $"nodes[{i}].name", "node rule");
        for (int i = 0; i < Nodes.Length; i++)
        {
            NodeRule n = Nodes[i];
            string at = $"nodes[{i}]";
            check.That(n.Name.Length > 0, $"{at}.name", "a rule has a name");
            check.That(n.ResType != ResType.NONE, $"{at}.resType", "a node yields a kind other than NONE");
            check.That(n.Templates.Length > 0, $"{at}.templates", "a rule has at least one mesh");
            for (int k = 0; k < n.Templates.Length; k++)
                check.Known(n.Templates[k], refs.Meshes, $"{at}.templates[{k}]", "mesh");
            check.That(n.Count > 0, $"{at}.count", "a rule places at least one node");
            check.That(n.MinHeight >= 0, $"{at}.minHeight", "nodes stand above sea level");
            check.That(n.MaxHeight > n.MinHeight, $"{at}.maxHeight", "the height band is not empty");
            check.That(n.MaxSlope is > 0 and <= 90, $"{at}.maxSlope", "the steepest slope lies above 0 and up to 90 degrees");
            check.That(n.Spacing > 0, $"{at}.spacing", "spacing is positive");
            check.That(n.UseCountMax > 0, $"{at}.useCountMax", "durability is at least 1");
            check.That(n.AmountMin > 0, $"{at}.amountMin", "a node yields at least 1");
            check.That(n.AmountMax >= n.AmountMin, $"{at}.amountMax", "the largest yield is at least the smallest");
            check.That(n.Regrows == RenewableKinds.Contains(n.ResType), $"{at}.regrows",
                $"{n.ResType} {(RenewableKinds.Contains(n.ResType) ? "always grows back" : "never grows back")}");
            check.That(n.Layer is SmallPropsLayer or LargePropsLayer, $"{at}.layer",
                $"nodes lie on layer {SmallPropsLayer} (small props) or {LargePropsLayer} (large props)");
            check.That(n.ColliderRadius > 0, $"{at}.colliderRadius", "a node has a collider to be struck");
            check.That(n.ColliderHeight > 0, $"{at}.colliderHeight", "a node has a collider to be struck");
        }
    }
}
