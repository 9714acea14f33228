using Castaway.Engine.Animation;
using Castaway.Engine.Objects;

namespace Castaway.Content.Animation;

/// <summary>Shows each weapon model in the hand only while its animation layer has weight.</summary>
public sealed class HeldWeaponModels : Component
{
    private readonly List<(int Layer, SceneObject Model)> models = [];
    private Animator? animator;

    /// <summary>The models by the name of the layer that shows them.</summary>
    public IEnumerable<(string Layer, SceneObject Model)> Models =>
        models.Select(m => (Anim.GetLayer(m.Layer).Name, m.Model));

    private Animator Anim => animator ??= GetComponent<Animator>()
        ?? throw new InvalidOperationException($"'{Object.Name}' has no animator for its held models.");

    internal void Add(int layer, SceneObject model) => models.Add((layer, model));

    protected override void OnAfterUpdate()
    {
        foreach ((int layer, SceneObject model) in models)
            model.SetActive(Anim.GetLayerWeight(layer) > 0f);
    }
}
