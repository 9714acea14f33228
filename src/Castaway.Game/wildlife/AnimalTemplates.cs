using System.Numerics;
using Castaway.Content;
using Castaway.Content.Animation;
using Castaway.Content.Meshes;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Animation;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway;

/// <summary>
/// The six species as object templates, each named after its model: one object with the body's
/// collider, the "Animal" tag and the <see cref="Bot"/> with the species' values, its jointed
/// parts driven by an animator whose triggers are the <see cref="BotState"/> names, a voice and
/// paws that fade with distance, and a health bar on the "Bot Canvas" overlay.
/// </summary>
public static class AnimalTemplates
{
    public const string AnimalTag = "Animal";
    public const string HealthBarName = "Bot Health Bar";
    public const string BaseLayer = "Base";

    /// <summary>Drawn under the heads-up layer, so the vitals stay on top of any bar.</summary>
    public const int CanvasOrder = -10;

    /// <summary>Animal calls and paws are silent this far from the player.</summary>
    public const float HearingDistance = Content.Sounds.SoundRanges.Outdoors;

    private static readonly Vector2 BarSize = new(72f, 10f);

    /// <summary>Registers the health bar and every species with <paramref name="templates"/>, unless already there.</summary>
    public static IReadOnlyDictionary<BotType, ObjectTemplate> Register(TemplateLibrary templates, GameContent content)
    {
        ObjectTemplate bar = templates.Find(HealthBarName) ?? templates.Register(HealthBarName, HealthBar);
        var byType = new Dictionary<BotType, ObjectTemplate>();
        foreach (AnimalEntry entry in content.Tables.Animals.Animals)
        {
            ObjectTemplate template = templates.Find(entry.Template) ?? Register(templates, entry, content, bar);
            byType[Enum.Parse<BotType>(entry.BotType)] = template;
        }

        return byType;
    }

    /// <summary>The screen layer the animals' bars move under when they are made.</summary>
    public static SceneObject BuildCanvas(GameEngine engine) => UiKit.Layer(engine, BotHealthUI.CanvasName, CanvasOrder);

    /// <summary>
    /// One species' template. Its size and its clips are worked out once here, not at every
    /// arrival: clips hold no playback state, so all animals of a kind share them.
    /// </summary>
    private static ObjectTemplate Register(TemplateLibrary templates, AnimalEntry entry, GameContent content, ObjectTemplate healthBar)
    {
        AnimalModel model = content.Animals[entry.Template];
        Bounds bounds = model.Parts.Select(p => new Bounds(p.Mesh.Bounds.Min + p.Pivot, p.Mesh.Bounds.Max + p.Pivot))
            .Aggregate((a, b) => a.Encapsulate(b));
        AnimationClip[] clips = [AnimalClips.Stand(model), AnimalClips.Walk(model), AnimalClips.Graze(model), AnimalClips.Bite(model)];
        return templates.Register(entry.Template, root => Build(root, entry, content, healthBar, model, bounds, clips));
    }

    /// <summary>Builds one animal; <paramref name="clips"/> are its species' stand, walk, graze and bite.</summary>
    private static void Build(SceneObject root, AnimalEntry entry, GameContent content, ObjectTemplate healthBar, AnimalModel model, Bounds bounds, AnimationClip[] clips)
    {
        GameEngine engine = root.Engine;
        root.Tag = AnimalTag;
        root.Layer = Layers.Animal;

        // The legs reach the ground; the box keeps to the trunk's height so it rests on its feet.
        root.AddComponent(new RigidBody { Mass = 20f + (bounds.Size.X * bounds.Size.Y * bounds.Size.Z * 200f), FreezeRotation = true });
        root.AddComponent(new BoxCollider { Size = new Vector3(bounds.Size.X * 0.8f, bounds.Max.Y, bounds.Size.Z * 0.85f), Center = new Vector3(0f, bounds.Max.Y / 2f, bounds.Center.Z) });
        // The animal stands on its origin; its shadow reaches a little past its flanks.
        root.AddComponent(new ContactShadow { Radius = MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.6f, Darkness = 0.32f });
        SoundSource voice = root.AddComponent(new SoundSource { Volume = 0.9f, MaxDistance = HearingDistance });
        SoundSource paws = root.AddComponent(new SoundSource { Clip = content.Sounds["footsteps"], Loop = true, Volume = 0.35f, MaxDistance = HearingDistance });

        foreach (AnimalPart part in model.Parts)
        {
            SceneObject node = engine.CreateObject(part.Name, root.Transform);
            node.Layer = Layers.Animal;
            node.Transform.LocalPosition = part.Pivot;
            node.AddComponent(new MeshRenderer { Mesh = part.Mesh });
        }

        Vector3 head = model[AnimalModel.Head].Pivot;
        SceneObject healthPoint = engine.CreateObject("HealthPoint", root.Transform);
        healthPoint.Transform.LocalPosition = new Vector3(0f, (bounds.Max.Y * 1.1f) + 0.05f, 0f);
        // The bite leaves the snout along the way the face looks: the model's backward axis.
        SceneObject mouth = engine.CreateObject("RayPoint", root.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, head.Y, bounds.Min.Z);
        mouth.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);

        // Outside every screen layer, so never drawn: the overlay's bar is the one the player sees.
        SceneObject ownBar = engine.CreateObject(nameof(AlignToplayer), root.Transform);
        ownBar.Layer = Layers.UI;
        ownBar.AddComponent<UiElement>();
        ownBar.AddComponent(new AlignToplayer { bar = ownBar.AddComponent(new UiImage { FillMethod = FillMethod.Horizontal, RaycastTarget = false }) });

        Animator animator = root.AddComponent<Animator>();
        AnimatorLayer layer = animator.AddLayer(BaseLayer, clips[0]);
        layer.AddState(nameof(BotState.IDLE), clips[0]);
        layer.AddState(nameof(BotState.RUN), clips[1]);
        layer.AddState(nameof(BotState.EAT), clips[2]);
        layer.AddState(nameof(BotState.ATACK), clips[3]);

        root.AddComponent(new Bot
        {
            healthBarTemplate = healthBar,
            healthPoint = healthPoint.Transform,
            snd = voice,
            sndSteps = paws,
            sndIdle = content.Sounds[entry.SndIdle],
            sndHit = content.Sounds[entry.SndHit],
            sndDie = content.Sounds[entry.SndDie],
            sndAttack = content.Sounds[entry.SndAttack],
            anim = animator,
            items = [.. entry.Items.Select(i => i.ToItem())],
            health = entry.Health,
            isAgressive = entry.IsAgressive,
            mobility = entry.Mobility,
            delay = entry.Delay,
            attackRadius = entry.AttackRadius,
            findRadius = entry.FindRadius,
            speed = entry.Speed,
            rotationSpeed = entry.RotationSpeed,
            reverseDir = entry.ReverseDir,
            damageMax = entry.DamageMax,
            damageRadius = entry.DamageRadius,
            rayPoint = mouth.Transform,
        });
    }

    /// <summary>A slim dark track with a red fill, centred on its point; it does not catch the pointer.</summary>
    private static void HealthBar(SceneObject root)
    {
        root.Layer = Layers.UI;
        root.AddComponent<UiElement>().Place(UiKit.TopLeft, new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize);
        SceneObject frame = UiKit.Fill(root, "Frame");
        UiImage fill = UiKit.Bar(frame, "Health", UiKit.Centre, Vector2.Zero, BarSize, UiPalette.Health);
        root.AddComponent(new BotHealthUI { barProgress = fill, frame = frame });
    }
}
