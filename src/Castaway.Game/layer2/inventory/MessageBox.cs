using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>
/// Lists every message of the layer's game manager as a new line at the top, made from a
/// message-line template whose text the box fills in; a line fades and removes itself.
/// </summary>
public sealed class MessageBox : Component
{
    public ObjectTemplate messageTemplate = null!;

    public UiElement myRectTransform = null!;

    private GameManager? subscribedTo;

    protected override void OnCreate()
    {
        subscribedTo = GameManager.Instance;
        if (subscribedTo != null)
            subscribedTo.OnAddMessage += AddMessage;
        myRectTransform = GetComponent<UiElement>()!;
    }

    // A box that is gone must not keep receiving (and spawning lines for) the manager's messages.
    protected override void OnDestroyed()
    {
        if (subscribedTo is not null)
            subscribedTo.OnAddMessage -= AddMessage;
        subscribedTo = null;
    }

    private void AddMessage(string msg)
    {
        SceneObject line = Engine.Spawn(messageTemplate, Vector3.Zero, Quaternion.Identity);
        line.GetComponentInChildren<UiText>(includeInactive: true)!.Text = msg;
        line.Transform.SetParent(myRectTransform.Transform, keepWorldPlacement: false);
        line.Transform.SetAsFirstSibling();
    }
}
