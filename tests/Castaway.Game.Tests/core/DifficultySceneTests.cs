/*
 * Plays the player and the creature spawner under a chosen difficulty and checks hunger, weapon
 * keys, bites and predator arrivals. NewGame builds a callback that fills the preference store.
 * The tests pass it to the rig's constructor, so the choice is stored before they run any frame of
 * their own. PlayerRig serves the player tests, while WildlifeRig adds the spawner and exposes a
 * player rig as Rig. Each test then advances simulated time through the host and reads the state
 * left behind.
 */
using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Storage;
using Castaway.Game.Tests.Player;
using Castaway.Game.Tests.Wildlife;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Core;

/// <summary>The three difficulties and the tutorial's grace, played on the real player and the real spawner.</summary>
public class DifficultySceneTests
{
    /// <summary>A new game as the New game screen starts it.</summary>
    private static Action<PreferenceStore> NewGame(Difficulty level, bool tutorial) => prefs =>
    {
        // The value 1 is what marks a new game. The tutorial key is inverted: it says whether to
        // skip, so tutorial: true stores 0.
        prefs.SetInt("newgame", 1);
        prefs.SetInt(GameManager.NewGameDifficultyKey, (int)level);
        prefs.SetInt(GameManager.SkipTutorialKey, tutorial ? 0 : 1);
    };

    [Theory]
    [InlineData(Difficulty.Relaxed, 0.5f)]
    [InlineData(Difficulty.Normal, 1f)]
    [InlineData(Difficulty.Hard, 1.5f)]
    public void HungerFollowsTheChosenDifficultyAndNormalFoodLastsAboutAGameDay(Difficulty level, float scale)
    {
        // The tutorial has to be off here, because no vital drains while it runs and the measured
        // amount would be zero.
        using var rig = new PlayerRig(stored: NewGame(level, tutorial: false));
        PlayerProfile player = rig.Controller.player;
        // Read after the rig is built, so food used up during its settling frames is not counted.
        float before = player.food;

        rig.Host.RunSeconds(120f);

        // Normal: a full stomach lasts 8 minutes, so two minutes take a quarter of it.
        float eaten = before - player.food;
        // Two of eight minutes is 0.25 at scale 1, so Relaxed expects 0.125 and Hard 0.375. The
        // tolerance of 0.02 is far below the 0.125 between levels, so one level cannot pass for
        // another.
        Assert.True(Math.Abs(eaten - (scale * 0.25f)) < 0.02f, $"{level} ate {eaten:F3} of the food in two minutes");
        Assert.Equal(level, rig.Manager.Rules.Level);
    }

    [Fact]
    public void TheDifficultyIsSavedAndAContinuedGameKeepsItWhateverTheNextNewGameChose()
    {
        // Declared outside the block because the second rig's callback reads it after the first
        // rig is disposed.
        PreferenceStore saved;
        using (var first = new PlayerRig(stored: NewGame(Difficulty.Hard, tutorial: false)))
        {
            first.Manager.GameSave();
            Assert.Equal((int)Difficulty.Hard, first.Host.Prefs.GetInt(GameManager.DifficultyKey));
            saved = first.Host.Prefs;
        }

        using var continued = new PlayerRig(stored: prefs =>
        {
            // The saved level is copied without the "newgame" mark, so the second rig continues a
            // game. The other key holds Relaxed as a decoy: a continue that read it would fail the
            // check for Hard.
            prefs.SetInt(GameManager.DifficultyKey, saved.GetInt(GameManager.DifficultyKey));
            prefs.SetInt(GameManager.NewGameDifficultyKey, (int)Difficulty.Relaxed);
        });
        continued.Host.RunSeconds(0.5f);
        continued.Manager.OpenPlayerInfo();
        continued.Manager.playerController.UpdatePlayerPanelStats();

        Assert.Equal(Difficulty.Hard, continued.Manager.Rules.Level);
        Assert.Equal("Hard", continued.Controller.txtStat_difficulty.Text);
    }

    [Fact]
    public void ASaveFromBeforeTheChoiceIsNormal()
    {
        // The test stores no difficulty of its own, so Normal has to come from the fallback.
        using var rig = new PlayerRig();

        Assert.Equal(Difficulty.Normal, rig.Manager.Rules.Level);
        Assert.Equal(PlayerTemplate.FoodPerHungerTick, rig.Controller.hungerSpeed);
    }

    [Fact]
    public void WhileTheTutorialRunsNoVitalDrainsAndAfterItFoodDoes()
    {
        using var rig = new PlayerRig(stored: NewGame(Difficulty.Normal, tutorial: true), settleFrames: 90);
        Assert.True(rig.Manager.TutorialRunning, "the tutorial should be on screen");
        PlayerProfile player = rig.Controller.player;
        // Both values start below full, so a recovery would show as clearly as a drain.
        player.energy = 0.5f;
        player.food = 0.9f;

        // Movement is fed in for the whole minute, so an energy cost tied to moving would show
        // too.
        rig.Move(0f, 1f);
        rig.Host.RunSeconds(60f);
        Assert.Equal(0.9f, player.food);
        Assert.Equal(0.5f, player.energy);

        // NextTutor advances one step per call, so it is repeated until the manager reports the
        // end.
        while (rig.Manager.TutorialRunning)
            rig.Manager.NextTutor();
        rig.Host.RunSeconds(60f);
        // A minute at Normal takes 1/8, or 0.125: food falls from 0.9 to about 0.775, under the
        // limit of 0.8.
        Assert.True(player.food < 0.9f - 0.1f, $"food still at {player.food:F3} a minute after the tutorial");
        Assert.Equal(1, rig.Host.Prefs.GetInt(GameManager.TutorialDoneKey));
    }

    [Fact]
    public void HardLeavesAToolsKeyDeadUntilTheToolIsInTheBag()
    {
        using var rig = new PlayerRig(stored: NewGame(Difficulty.Hard, tutorial: false));

        PressDigit2(rig);
        Assert.Equal(PlayerController.Weapon.ARM, rig.Controller.currentWeapon);

        // The item is the one thing that changes between the two identical key presses, so it
        // alone explains the different weapon.
        InventoryController.Instance.AddItem(ResType.AXE_00, 1);
        PressDigit2(rig);
        Assert.Equal(PlayerController.Weapon.AXE, rig.Controller.currentWeapon);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a second call counts as a new press
    /// and not as a held key.
    /// </summary>
    private static void PressDigit2(PlayerRig rig)
    {
        rig.Host.Input.SetKey(Key.Digit2, true);
        rig.Host.RunFrame();
        rig.Host.Input.SetKey(Key.Digit2, false);
        rig.Host.RunFrame();
    }

    [Theory]
    [InlineData(Difficulty.Relaxed, true)]
    [InlineData(Difficulty.Normal, false)]
    public void OnlyRelaxedHoldsBitesWhileAPanelIsOpen(Difficulty level, bool held)
    {
        using var rig = new WildlifeRig(NewGame(level, tutorial: false));
        // Opened before the boar exists, so the panel is up during its whole approach.
        rig.Rig.Manager.OpenPlayerInfo();
        Bot boar = rig.Spawn(BotType.BOAR, rig.Player.Transform.Position + new Vector3(0f, 0f, 8f), delay: 0.5f);
        boar.mobility = 1f;

        rig.Rig.Host.RunUntil(() => boar.botState == BotState.ATACK, "the boar bites", maxFrames: 3000);

        // Checked as soon as the attack state is seen. Relaxed must leave health exactly full,
        // while Normal must already have lost some.
        Assert.Equal(held, rig.Player.player.hp == 1f);
    }

    /// <summary>
    /// The nearest arrival of a predator over many spawn passes on a plateau-high slab: the
    /// tutorial keeps 60 m free, Relaxed 80 m on the first day, and Normal after the tutorial none.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, true, 60f)]
    [InlineData(Difficulty.Relaxed, false, 80f)]
    [InlineData(Difficulty.Normal, false, 0f)]
    public void PredatorsArriveNoCloserThanTheFreeRadius(Difficulty level, bool tutorial, float freeRadius)
    {
        using var rig = new WildlifeRig(NewGame(level, tutorial));
        rig.Rig.Host.RunSeconds(1.5f);
        Assert.Equal(tutorial, rig.Rig.Manager.TutorialRunning);
        rig.Spawner.groundLayer = 0;
        // Creatures pile up over 400 passes, so the cap is raised far enough not to end the
        // spawning early.
        rig.Spawner.MAX_BOT = 10_000;
        // Wider than the island's band, which ends inside the free radii: the rule is a distance, not a ban.
        rig.Spawner.MAX_RADIUS = 150f;
        // The slab's top lies at 9.5 + 0.5 = 10, and it reaches 200 m each way from the origin,
        // beyond the widened radius of 150.
        SceneObject slab = rig.Engine.CreateObject("slab");
        slab.Tag = IslandTemplate.GroundTag;
        slab.Transform.Position = new Vector3(0f, 9.5f, 0f);
        slab.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });

        float nearestPredator = float.MaxValue;
        int predators = 0;
        for (int pass = 0; pass < 400; pass++)
        {
            int before = rig.Spawner.bots.Count;
            // Setting the timer past its delay makes a spawn pass due on the very next frame.
            rig.Spawner.timer = rig.Spawner.createBotTimeDelay + 1f;
            rig.Rig.Host.RunFrame();
            // Just the newcomers are measured, on the frame they arrive, before they can walk
            // closer.
            for (int i = before; i < rig.Spawner.bots.Count; i++)
            {
                Bot bot = rig.Spawner.bots[i].GetComponent<Bot>()!;
                // A creature that deals no damage is no predator and may arrive at any distance.
                if (bot.damageMax == 0f)
                    continue;
                predators++;
                nearestPredator = MathF.Min(nearestPredator, rig.Distance(bot));
            }
        }

        // Without this the distance check could pass on nothing: with no predators the nearest
        // distance stays at float.MaxValue.
        Assert.True(predators > 20, $"only {predators} predators arrived");
        Assert.True(nearestPredator >= freeRadius, $"a predator arrived {nearestPredator:F1} m away");
        // The band starts inside these radii, so an unguarded spawner puts a predator closer.
        if (freeRadius == 0f)
            Assert.True(nearestPredator < DifficultyRules.TutorialPredatorFreeRadius, $"the nearest predator stood {nearestPredator:F1} m away");
    }
}
