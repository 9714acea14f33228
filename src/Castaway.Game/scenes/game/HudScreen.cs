using System.Numerics;
using Castaway.Content;
using Castaway.Content.Icons;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Settings;

namespace Castaway.Scenes.Game;

/// <summary>
/// The heads-up layer: the hit flash, the crosshair, the vitals, gold and level, the message
/// column, the resource label, the round buttons at the top right, the use button, the toilet
/// need, and the player and craft panels that open over it.
/// </summary>
public static class HudScreen
{
    /// <summary>Lines in the message column.</summary>
    public const int MessageLines = 6;

    /// <summary>The vitals' rows, top to bottom.</summary>
    public const int HealthRow = 0, FoodRow = 1, EnergyRow = 2;

    /// <summary>The round buttons' places along the top right, counted from the right edge.</summary>
    public const int PlayerSlot = 0, CraftSlot = 1, PauseSlot = 2, SaveSlot = 3;

    /// <summary>
    /// The room the heads-up layer and the on-screen controls need, shared so that they keep their
    /// places against each other: the player and craft panels under the row of round buttons, the
    /// use button below the look pad (which would catch its clicks) and clear of the building hint.
    /// </summary>
    public static readonly Vector2 Room = new(1060f, 690f);

    /// <summary>The vitals' panel in the top-left corner.</summary>
    public static readonly Placement Vitals = new(UiKit.TopLeft, new Vector2(16f, 16f), new Vector2(340f, 112f));

    /// <summary>The gold and level panel in the top-right corner.</summary>
    public static readonly Placement Gold = new(UiKit.TopRight, new Vector2(-16f, 16f), new Vector2(232f, 56f));

    /// <summary>The toilet need on the left, below the message column.</summary>
    public static readonly Placement Toilet = new(UiKit.TopLeft, new Vector2(20f, 320f), new Vector2(64f, 64f));

    /// <summary>The message column on the left, below the vitals.</summary>
    public static readonly Placement MessageColumn = new(UiKit.TopLeft, new Vector2(20f, 140f), new Vector2(520f, MessageLines * 28f));

    /// <summary>The resource label's panel at the top middle, naming the node in sight.</summary>
    public static readonly Placement ResourcePanel = new(UiKit.Top, new Vector2(0f, 80f), new Vector2(340f, 66f));

    /// <summary>The resource label's text, inside <see cref="ResourcePanel"/>.</summary>
    public static readonly Placement ResourceText = new(UiKit.Top, new Vector2(0f, 6f), new Vector2(320f, 28f));

    /// <summary>Left of the jump control and below the look pad, which would otherwise catch its clicks.</summary>
    public static readonly Placement UseButton = new(UiKit.BottomRight, new Vector2(-300f, -110f), new Vector2(96f, 96f));

    private const string ToiletTip = "Toilet: click it when it blinks. The ring counts down to the next visit.";

    /// <summary>The bar of vitals row <paramref name="row"/>, inside <see cref="Vitals"/>.</summary>
    public static Placement VitalsBar(int row) => new(UiKit.TopLeft, new Vector2(110f, 17f + (row * 32f)), new Vector2(188f, 16f));

    /// <summary>Message line <paramref name="line"/>, counted from the top, inside <see cref="MessageColumn"/>.</summary>
    public static Placement MessageLine(int line) => new(UiKit.TopLeft, new Vector2(0f, line * 28f), new Vector2(520f, 26f));

    /// <summary>The round button in place <paramref name="slot"/> of the top-right row.</summary>
    public static Placement HudButton(int slot) => new(UiKit.TopRight, new Vector2(-16f - (slot * 76f), 84f), new Vector2(64f, 64f));

    /// <summary>Fills the heads-up layer <paramref name="hud"/> and wires its parts to the managers and the player.</summary>
    public static void Build(SceneObject hud, GameManager manager, ResourceManager recipes, GameContent content, PlayerController player)
    {
        player.hitScreen = HitScreen(hud);
        SceneObject crosshair = Crosshair(hud);
        BuildVitals(hud, player);
        BuildGold(hud, player);
        Messages(hud);
        ResourceLabel(hud, manager);

        UiButton use = UiKit.RoundButton(hud, "useButton", UseButton, content.Icons[ResType.BED_01]);
        KeyBadge(use.Object, InputNames.Use);
        use.Object.SetActive(false);
        player.buildKeysHint = BuildKeysHint(hud);
        manager.useButtonObject = use.Object;
        manager.useButton = use;

        RoundButton(hud, "btnPlayer", PlayerSlot, content.Icons[ResType.BOX_03], () => GameManager.Instance.OpenPlayerInfo());
        RoundButton(hud, "btnCraft", CraftSlot, content.Icons[ResType.AXE_00], () => GameManager.Instance.OpenCraftMenu());
        RoundButton(hud, "btnPause", PauseSlot, null, () => GameManager.Instance.SetPause(true), "II");
        RoundButton(hud, "btnSave", SaveSlot, null, () => GameManager.Instance.GameSave(), "Save");

        BuildToilet(hud, content);
        ToolRowScreen.Build(hud, player);
        PlayerInfoScreen.Build(hud, manager, player);
        CraftScreen.BuildPanel(hud, manager, recipes, content);
        crosshair.AddComponent(new HiddenUnderPanels { panels = [manager.panelPlayerInfo, manager.panelCraft] });
    }

    // Under everything else of the heads-up layer, so the bars stay readable through the flash.
    private static SceneObject HitScreen(SceneObject hud)
    {
        SceneObject flash = UiKit.Fill(hud, "hitScreen", HurtFlash.FullColour);
        UiImage image = flash.GetComponent<UiImage>()!;
        image.RaycastTarget = false;
        flash.AddComponent(new HurtFlash { image = image, edgeGlow = EdgeGlow.Create() });
        flash.SetActive(false);
        return flash;
    }

    /// <summary>The need on the left of the screen: a toilet that blinks while due, with its countdown ring and a tip on hover.</summary>
    private static void BuildToilet(SceneObject hud, GameContent content)
    {
        UiImage ring = UiKit.Panel(hud, "toilet", Toilet, UiPalette.Panel, 32f);
        UiImage countdown = UiKit.Fill(ring.Object, "toiletFill").AddComponent(new UiImage
        {
            Colour = UiPalette.Accent,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0f,
            CornerRadius = 32f,
            RaycastTarget = false,
        });
        UiImage disc = UiKit.Panel(ring.Object, "toiletIcon", UiKit.Centre, Vector2.Zero, new Vector2(52f, 52f), Colour.White, 0f);
        disc.Picture = NeedIcons.Toilet();
        disc.PreserveAspect = true;
        disc.RaycastTarget = false;
        UiImage tip = UiKit.Panel(ring.Object, "toiletTip", UiKit.Left, new Vector2(76f, 0f), new Vector2(330f, 56f), UiPalette.PanelStrong, 10f);
        tip.RaycastTarget = false;
        UiKit.Label(tip.Object, "Text", ToiletTip, UiKit.Centre, Vector2.Zero, new Vector2(310f, 50f), UiPalette.SmallText);
        tip.Object.SetActive(false);
        ring.Object.AddComponent(new HoverTip { tip = tip.Object });
        SoundSource relief = ring.Object.AddComponent(new SoundSource { Volume = 0.6f });
        GoToilet need = ring.Object.AddComponent(new GoToilet
        {
            toiletAS = relief,
            clips = [content.Sounds["splash"], content.Sounds["step_water"]],
            fillImg = countdown,
            blinkImg = disc,
        });
        ring.Object.AddComponent<UiButton>().AddClickHandler(need.DoToilet);
    }

    private static SceneObject Crosshair(SceneObject hud)
    {
        UiImage ring = UiKit.Panel(hud, "Crosshair", UiKit.Centre, Vector2.Zero, new Vector2(10f, 10f), UiPalette.Panel, 5f);
        ring.RaycastTarget = false;
        UiImage dot = UiKit.Panel(ring.Object, "Dot", UiKit.Centre, Vector2.Zero, new Vector2(5f, 5f), UiPalette.Text, 2.5f);
        dot.RaycastTarget = false;
        return ring.Object;
    }

    private static void BuildVitals(SceneObject hud, PlayerController player)
    {
        UiImage panel = UiKit.Panel(hud, "bars", Vitals, UiPalette.Panel, 14f);
        panel.RaycastTarget = false;
        (string Name, string Label, Colour Colour, Picture Icon)[] bars =
        [
            ("hpBar", "Health", UiPalette.Health, VitalIcons.Health()),
            ("foodBar", "Food", UiPalette.Food, VitalIcons.Food()),
            ("energyBar", "Energy", UiPalette.Energy, VitalIcons.Energy()),
        ];
        var fills = new UiImage[bars.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            Placement bar = VitalsBar(i);
            // The icon's shape and the caption tell the bars apart for a player who cannot tell their colours.
            UiImage icon = UiKit.Panel(panel.Object, bars[i].Name + "Icon", UiKit.TopLeft, new Vector2(14f, bar.Position.Y - 4f), new Vector2(24f, 24f), bars[i].Colour, 0f);
            icon.Picture = bars[i].Icon;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UiKit.Label(panel.Object, bars[i].Name + "Label", bars[i].Label, UiKit.TopLeft, new Vector2(40f, bar.Position.Y - 5f), new Vector2(66f, 26f),
                UiPalette.SmallText, TextAlignment.Left);
            fills[i] = UiKit.Bar(panel.Object, bars[i].Name, bar, bars[i].Colour);
            UiText number = UiKit.Label(panel.Object, bars[i].Name + "Number", "", UiKit.TopLeft, new Vector2(300f, bar.Position.Y - 5f), new Vector2(34f, 26f),
                UiPalette.SmallText, TextAlignment.Right);
            panel.Object.AddComponent(new VitalNumber { bar = fills[i], text = number });
        }

        player.barHP = fills[HealthRow];
        player.barFood = fills[FoodRow];
        player.barEnergy = fills[EnergyRow];
    }

    private static void BuildGold(SceneObject hud, PlayerController player)
    {
        UiImage panel = UiKit.Panel(hud, "goldPanel", Gold, UiPalette.Panel, 14f);
        panel.RaycastTarget = false;
        UiImage coin = UiKit.Panel(panel.Object, "Coin", UiKit.Left, new Vector2(14f, 0f), new Vector2(28f, 28f), UiPalette.Accent, 14f);
        coin.RaycastTarget = false;
        player.txtGold = UiKit.Label(panel.Object, "goldTxt", "0", UiKit.Left, new Vector2(52f, 0f), new Vector2(100f, 40f), UiPalette.BodyText + 4f, TextAlignment.Left);
        UiKit.Label(panel.Object, "levelCaption", "Level", UiKit.Right, new Vector2(-50f, 0f), new Vector2(60f, 40f), UiPalette.SmallText, TextAlignment.Right);
        player.txtXP = UiKit.Label(panel.Object, "levelTxt", "0", UiKit.Right, new Vector2(-14f, 0f), new Vector2(34f, 40f), UiPalette.SmallText, TextAlignment.Right);
    }

    private static void Messages(SceneObject hud)
    {
        SceneObject column = UiKit.Group(hud, "msgColumn", MessageColumn);
        var lines = new UiText[MessageLines];
        for (int i = 0; i < MessageLines; i++)
        {
            Placement line = MessageLine(i);
            lines[i] = UiKit.Label(column, $"msg{i}", "", line.Anchor, line.Position, line.Size, UiPalette.BodyText - 2f, TextAlignment.Left);
        }

        column.AddComponent(new TextBackingFollower { texts = lines, backing = UiPalette.Panel });

        column.AddComponent(new MsgManager { msgText = lines });
    }

    private static void ResourceLabel(SceneObject hud, GameManager manager)
    {
        UiImage panel = UiKit.Panel(hud, "objectInfo", ResourcePanel, UiPalette.Panel, 12f);
        panel.RaycastTarget = false;
        manager.resInfoText = UiKit.Label(panel.Object, "resInfoText", "", ResourceText.Anchor, ResourceText.Position, ResourceText.Size);
        manager.resInfoProgress = UiKit.Bar(panel.Object, "resInfoProgress", UiKit.Bottom, new Vector2(0f, -12f), new Vector2(300f, 12f), UiPalette.Accent);
        panel.Object.SetActive(false);
        manager.panelInfoRes = panel.Object;
    }

    private static void RoundButton(SceneObject hud, string name, int slot, Picture? picture, Action onClick, string caption = "")
    {
        UiButton button = UiKit.RoundButton(hud, name, HudButton(slot), picture);
        button.AddClickHandler(onClick);
        // Small text: the caption's word in every language fits inside the round button.
        if (caption.Length > 0)
            UiKit.Label(button.Object, "Caption", caption, UiKit.Centre, Vector2.Zero, new Vector2(60f, 60f), UiPalette.SmallText);
    }

    /// <summary>The key that presses a button, on a small badge under it (following the bindings).</summary>
    private static void KeyBadge(SceneObject button, string action)
    {
        UiImage badge = UiKit.Panel(button, "KeyBadge", UiKit.Bottom, new Vector2(0f, 16f), new Vector2(64f, 26f), UiPalette.PanelStrong, 13f);
        badge.RaycastTarget = false;
        UiText caption = UiKit.Label(badge.Object, "Key", "", UiKit.Centre, Vector2.Zero, new Vector2(64f, 24f), UiPalette.SmallText);
        badge.Object.AddComponent(new BoundKeyLabel { key = action, caption = caption });
    }

    /// <summary>Under the crosshair while a building is being placed: what places it and what leaves building mode.</summary>
    private static SceneObject BuildKeysHint(SceneObject hud)
    {
        UiImage hint = UiKit.Panel(hud, "buildKeys", UiKit.Centre, new Vector2(0f, 110f), new Vector2(420f, 34f), UiPalette.Panel, 12f);
        hint.RaycastTarget = false;
        UiText text = UiKit.Label(hint.Object, "Text", "", UiKit.Centre, Vector2.Zero, new Vector2(410f, 30f), UiPalette.SmallText);
        hint.Object.AddComponent(new DeviceText
        {
            text = text,
            keyboardText = "Left click  place      Right click  cancel",
            padText = "{" + InputNames.Fire1 + "}  place      {" + InputNames.Cancel + "}  cancel",
        });
        hint.Object.SetActive(false);
        return hint.Object;
    }
}
