using Castaway.Engine.Objects;

namespace Castaway.Scenes.UI;

/// <summary>Shows a short explanation beside an element while the free pointer rests on it.</summary>
public class HoverTip : Component
{
    /// <summary>Seconds the pointer rests on the element before the tip shows.</summary>
    public float delay = 0.35f;

    /// <summary>The tip, hidden until the pointer rests on this element or one of its children.</summary>
    public SceneObject tip = null!;

    private float resting;

    protected override void OnUpdate()
    {
        resting = IsHovered() ? resting + Time.UnscaledFrameTime : 0f;
        bool show = resting >= delay;
        if (tip.ActiveSelf != show)
            tip.SetActive(show);
    }

    private bool IsHovered()
    {
        for (SceneObject? node = Engine.Ui.HoveredObject; node is not null; node = node.Transform.Parent?.Object)
        {
            if (node == Object)
                return true;
        }

        return false;
    }
}
