namespace Castaway.Engine.Input;

/// <summary>An axis value fed by a game component (the touch pad, an on-screen stick).</summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string name) => Name = name;

    public string Name { get; }

    /// <summary>The value this source contributes; summed with the other sources of the axis.</summary>
    public float Value { get; private set; }

    public void Update(float value) => Value = float.IsFinite(value) ? value : 0f;
}
