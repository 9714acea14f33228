using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Animation;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Pelorin.Game.Tests;

/// <summary>
/// A headless engine bound for the second-generation layer, with builders for its pieces: flat
/// ground, the layer's player looking along +z from eye height 1.5 m, resource items and water.
/// </summary>
public sealed class LayerRig : IDisposable
{
    public const float EyeHeight = 1.5f;

    public LayerRig(int seed = 1)
    {
        // One physics step a frame, so each frame searches and moves exactly once.
        Host = new HeadlessHost(seed) { FrameTime = 0.02f };
        Host.Engine.AddPhysics();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public GameManager Manager => GameManager.Instance!;

    public void Dispose() => Host.Dispose();

    /// <summary>A floor 40 m square whose top is at y = 0.</summary>
    public SceneObject Ground()
    {
        SceneObject ground = null!;
        Host.Build(e =>
        {
            ground = e.CreateObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        });
        return ground;
    }

    public static WeaponProfile Profile(WeaponAnimationType kind = WeaponAnimationType.Slash, float reach = 2f, float interval = 0.8f) => new()
    {
        Name = kind.ToString(),
        animationType = kind,
        damage = new WeaponDamage { damageDistance = reach, damageSpeed = interval },
    };

    /// <summary>The player standing at the origin with its camera at eye height, holding a weapon of <paramref name="profile"/> (none when null).</summary>
    public PlayerController Player(WeaponProfile? profile = null, bool withWeapon = true, Animator? animator = null)
    {
        PlayerController player = null!;
        Host.Build(e =>
        {
            SceneObject root = e.CreateObject("player");
            root.Tag = ResourceManager.PlayerTag;
            SceneObject eyes = e.CreateObject(PlayerController.CameraName, root.Transform);
            eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
            eyes.AddComponent(new Camera());
            if (animator is null)
            {
                SceneObject hands = e.CreateObject("hands", eyes.Transform);
                Animator rigged = hands.AddComponent<Animator>();
                foreach (WeaponAnimationType kind in Enum.GetValues<WeaponAnimationType>())
                    rigged.AddLayer(kind.ToString(), new AnimationClip(kind + " idle", 1f, loop: true));
            }

            Weapon? weapon = withWeapon ? root.AddComponent(new Weapon { data = profile ?? Profile() }) : null;
            player = root.AddComponent(new PlayerController
            {
                profile = new VitalParams { Health = 100f, Energy = 100f, Food = 100f },
                _defaultInventory = new InventoryContainer(),
                defayltWeapon = weapon,
                resourceMask = Layers.GetMask("Resource"),
                waterMask = Layers.GetMask("Water"),
            });
        });
        return player;
    }

    public static ResourceProfile Resource(int maxDurability = 3, float recoveryTime = 10f, params (string Item, int Min, int Max)[] yields) => new()
    {
        Name = "Tree",
        maxDurability = maxDurability,
        recoveryTime = recoveryTime,
        collectableItems =
        [
            .. yields.Select(y => new ResourceInfo
            {
                item = InventoryItem.Create(new ItemInfo { name = y.Item, description = y.Item + "!" }, 1),
                name = y.Item,
                minAmount = y.Min,
                maxAmount = y.Max,
            }),
        ],
    };

    /// <summary>A resource item: a 1 m box whose near face is <paramref name="distance"/> ahead of the eyes, on a layer, with or without a mesh.</summary>
    public ResourceItemBase Item(ResourceProfile data, float distance, int layer = Layers.Resource, bool mesh = true, bool needDestroy = true, float x = 0f)
    {
        ResourceItemBase item = null!;
        Host.Build(e =>
        {
            SceneObject o = e.CreateObject("item " + data.Name);
            o.Layer = layer;
            o.Transform.Position = new Vector3(x, EyeHeight, distance + 0.5f);
            o.AddComponent(new BoxCollider { Size = Vector3.One });
            if (mesh)
                o.AddComponent(new MeshRenderer { Mesh = Cube.Mesh });
            item = o.AddComponent(new ResourceItemBase { data = data, needDestroy = needDestroy });
        });
        return item;
    }

    /// <summary>The shared resource panel, named so resource items find it.</summary>
    public ResourceCanvas Canvas()
    {
        ResourceCanvas canvas = null!;
        Host.Build(e =>
        {
            SceneObject o = e.CreateObject(ResourceCanvas.ObjectName);
            SceneObject panel = e.CreateObject("panel", o.Transform);
            canvas = o.AddComponent(new ResourceCanvas
            {
                title = panel.AddComponent<UiText>(),
                progress = panel.AddComponent(new UiImage { FillMethod = FillMethod.Horizontal }),
                resourcePanel = panel,
            });
            panel.SetActive(false);
        });
        return canvas;
    }

    /// <summary>Every message the layer printed from now on.</summary>
    public List<string> Messages()
    {
        var seen = new List<string>();
        Manager.OnAddMessage += seen.Add;
        return seen;
    }

    /// <summary>A unit cube mesh for renderers that only need to exist.</summary>
    private static class Cube
    {
        public static readonly Mesh Mesh = Castaway.Content.GameContent.Shared.Meshes["rock"];
    }
}
