namespace Castaway.Engine.Input;

/// <summary>A button fed by a game component (an on-screen button).</summary>
public sealed class VirtualButton
{
    internal VirtualButton(string name) => Name = name;

    public string Name { get; }

    public bool Held { get; private set; }

    /// <summary>Set by a press since the model last latched, so a press released within one frame still counts.</summary>
    internal bool PressedSinceLatch { get; set; }

    public void Press()
    {
        Held = true;
        PressedSinceLatch = true;
    }

    public void Release() => Held = false;
}
