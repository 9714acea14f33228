using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.Game.Tests.Player;

/// <summary>The real player on flat ground, looking at one resource node 1.6 m ahead (its trunk 1.3 m from the eyes).</summary>
public sealed class NodeRig : IDisposable
{
    public NodeRig(ResType kind = ResType.TIMBER_30, int useCountMax = 10, int amountMin = 2, int amountMax = 2, bool endless = true, bool box = false)
    {
        Rig.Host.RunSeconds(1.1f);
        GameEngine engine = Rig.Host.Engine;
        Holder = engine.CreateObject("holder");
        Holder.Transform.Position = new Vector3(0f, 0f, 1.6f);
        SceneObject node = engine.CreateObject("node", Holder.Transform);
        node.Tag = "Res";
        node.Layer = box ? Layers.SmallProps : Layers.LargeProps;
        node.AddComponent(new MeshRenderer { Mesh = GameContent.Shared.Meshes["arrow"] });
        Volume = box
            ? node.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 4f, 0.6f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true })
            : node.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 4f, Center = new Vector3(0f, 2f, 0f) });
        Node = node.AddComponent(new Res { resType = kind, useCountMax = useCountMax, amountMin = amountMin, amountMax = amountMax, endless = endless });
        Rig.Host.RunFrame();
    }

    public PlayerRig Rig { get; } = new();

    public PlayerController Player => Rig.Controller;

    public GameManager Manager => Rig.Manager;

    public SceneObject Holder { get; }

    public Collider Volume { get; }

    public Res Node { get; }

    public List<Item> Items => InventoryController.Instance.playerItems;

    public int Count(ResType kind) => Items.Find(i => i.resType == kind)?.amount ?? 0;

    /// <summary>One strike of the held weapon, and the frame after it that refreshes the label.</summary>
    public void Strike()
    {
        Player.GetResource();
        Rig.Host.RunFrame();
    }

    /// <summary>The feed's lines as shown on the next frame.</summary>
    public string[] Feed()
    {
        Rig.Host.RunFrame();
        return [.. MsgManager.Instance.msgText.Select(line => line.Text).Where(text => text.Length > 0)];
    }

    public void Dispose() => Rig.Dispose();
}
