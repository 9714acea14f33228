/*
 * Checks hunger, health, energy, gold, levels and statistics on the game's screens, with a player
 * that moves just when a test moves it. Started builds the fixture and runs 1.1 s, and the caller
 * disposes it. Tests write values straight into the player's data and then either call the
 * matching update method or run frames of a chosen length, so timers pass their limits at known
 * moments. Expected numbers are worked out from those values and read back from data, texts, bars
 * and sounds.
 */
using System.Numerics;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.Player;

/// <summary>The vitals, gold and statistics of the player on the game's real screens (a bare player that never moves by itself).</summary>
public class PlayerVitalsSceneTests
{
    private static ScreensFixture Started()
    {
        var game = new ScreensFixture();
        game.Host.RunSeconds(1.1f);
        return game;
    }

    private static PlayerController Controller(ScreensFixture game) => game.Manager.playerController;

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(100000, "100,000")]
    [InlineData(1234567, "1,234,567")]
    public void GoldShowsThousandsSeparators(int gold, string shown)
    {
        using ScreensFixture game = Started();
        PlayerController player = Controller(game);
        // Gold is written directly and not through AddGold, so the refresh below is tested for its
        // number format alone.
        player.player.gold = gold;

        player.UpdateTxtGold();

        Assert.Equal(shown, player.txtGold.Text);
    }

    [Fact]
    public void GoldPostsItsMessageAndALevelChangeShowsTheLevelUpScreenOnce()
    {
        using ScreensFixture game = Started();
        PlayerController player = Controller(game);
        // The first level begins at 500 gold here: 484 + 15 = 499 leaves it at 0, one more reaches
        // 500 and level 1, and the later 510 stays in the same level.
        player.player.gold = 484;
        player.UpdateTxtGold();
        Assert.Equal("0", player.txtXP.Text);

        player.AddGold(15);
        game.Host.RunFrame();
        Assert.Contains(MsgManager.Instance.msgText, line => line.Text == "+15 GOLD");
        // The level screen opens after a delay. Waiting the same 0.9 s as in the case where it
        // does open keeps this check from passing merely because it came too early.
        game.Host.RunSeconds(0.9f);
        Assert.False(game.Manager.canvasLvlUp.Enabled);

        player.AddGold(1);
        Assert.Equal(1, player.player.xp);
        game.Host.RunSeconds(0.9f);
        Assert.True(game.Manager.canvasLvlUp.Enabled);
        Assert.Equal("1", game.Manager.lvlupTxt.Text);
        // Nothing is pressed here, so the screen has to close by itself within these three
        // seconds.
        game.Host.RunSeconds(3f);
        Assert.False(game.Manager.canvasLvlUp.Enabled);

        player.AddGold(10);
        game.Host.RunSeconds(0.9f);
        Assert.False(game.Manager.canvasLvlUp.Enabled);
        Assert.Equal("510", player.txtGold.Text);
    }

    [Fact]
    public void TheFirstRefreshAfterALoadedGoldNeverAnnouncesALevel()
    {
        // Started is not used because the first frame is itself under test: it must clear
        // firstLoad without taking the loaded gold for a new level.
        var game = new ScreensFixture();
        using (game)
        {
            game.Host.RunFrame();
            Assert.False(Controller(game).firstLoad);
            game.Host.RunSeconds(1.1f);
            Assert.False(game.Manager.canvasLvlUp.Enabled);
            Assert.Equal(1f, Controller(game).player.hp);
        }
    }

    [Fact]
    public void HungerTicksOnlyPastTwoSecondsAndStarvationKillsThroughTheDeathLayer()
    {
        using ScreensFixture game = Started();
        PlayerController player = Controller(game);
        player.hungerSpeed = 0.5f;
        player.player.food = 0.25f;
        // The timer is zeroed so the ticks can be counted. Two frames of 1 s bring it to exactly
        // 2, which is not yet past the limit, and the third frame sets off the tick.
        player._hungerTimer = 0f;

        game.Host.RunFrames(2, 1f);
        Assert.Equal(0.25f, player.player.food, 0.0001f);

        game.Host.RunFrame(1f);
        // One tick takes the whole hungerSpeed, 0.25 - 0.5 = -0.25. The value may go below zero
        // for a while: the bar stops at empty, but the statistics text shows -25%.
        Assert.Equal(-0.25f, player.player.food, 0.0001f);
        Assert.Equal(0f, player.barFood.FillAmount);
        player.UpdatePlayerPanelStats();
        Assert.Equal("-25%", player.txtStat_food.Text);

        // The next tick finds food already below zero, so it sets food back to 0 and takes 0.25
        // from health, from 1 to 0.75.
        game.Host.RunFrames(3, 1f);
        Assert.Equal(0f, player.player.food);
        Assert.Equal(0.75f, player.player.hp, 0.0001f);
        Assert.False(game.Manager.IsDead);

        // With 0.25 health left, one more starving tick brings it to exactly 0, which must count
        // as dead, open the death screen and silence the heartbeat.
        player.player.hp = 0.25f;
        game.Host.RunFrames(3, 1f);
        Assert.Equal(0f, player.player.hp);
        Assert.True(game.Manager.IsDead);
        Assert.True(game.Manager.canvasDie.Enabled);
        Assert.False(game.Manager.sndHeartbeat.IsPlaying);
    }

    [Theory]
    [InlineData(0.6f, 0.5f, true)]   // a hit leaving exactly half stops the heartbeat
    [InlineData(0.6f, 0.49f, false)] // below half it beats
    public void TheHeartbeatRunsBelowHalfHealth(float hp, float left, bool stopped)
    {
        using ScreensFixture game = Started();
        PlayerController player = Controller(game);
        player.player.hp = hp;
        // The heartbeat is started by hand because 0.6 is above the limit. Without that, the case
        // that stops it could not be told from one where it had not begun.
        game.Manager.sndHeartbeat.Play();

        player.Damage(hp - left);

        Assert.Equal(!stopped, game.Manager.sndHeartbeat.IsPlaying);
        Assert.True(player.hitScreen.ActiveSelf);
        game.Host.RunSeconds(0.1f);
        Assert.False(player.hitScreen.ActiveSelf);
    }

    [Fact]
    public void TheHeartbeatBeatsOnWhileHealthStaysLowQuickerAsItFallsAndStopsAboveHalf()
    {
        using ScreensFixture game = Started();
        PlayerController player = Controller(game);
        Engine.Audio.SoundSource heart = game.Manager.sndHeartbeat;
        player.player.hp = 0.6f;

        player.Damage(0.2f);
        // The voice is found through its source, which gives access to the pitch now playing. At
        // 0.6 - 0.2 = 0.4 health this is the slower pace used for comparison.
        Engine.Audio.SoundVoice beat = game.Host.Engine.Sound.Voices.Single(v => v.Source == heart);
        float paceAtFourTenths = beat.Pitch;
        // Twenty seconds without another hit shows that the beat repeats and does not end after
        // one play of the clip.
        game.Host.RunSeconds(20f);
        Assert.True(heart.IsPlaying, "the heartbeat stopped though health stayed at " + player.player.hp);

        player.Damage(0.3f);
        // The running voice must change its pitch and not be replaced, so a second hit does not
        // restart the beat or lay another over it.
        Assert.Same(beat, game.Host.Engine.Sound.Voices.Single(v => v.Source == heart));
        Assert.True(beat.Pitch > paceAtFourTenths * 1.3f, $"at a tenth of health the beat plays at {beat.Pitch:F2}, at four tenths {paceAtFourTenths:F2}");
        // Pitch shortens the clip, so length over pitch is the time of one lap. Counting a lap as
        // a beat, a lap of 0.5 s would be 120 beats a minute.
        float lap = beat.Clip.Length / beat.Pitch;
        Assert.InRange(60f / lap, 110f, 140f);

        // Writing health directly does not touch the sound, so UpdateBarHP is called to compare
        // the new value with the limit.
        player.player.hp = 0.8f;
        player.UpdateBarHP();
        Assert.False(heart.IsPlaying);
    }

    [Fact]
    public void StandingStillRecoversEnergyPastFullOnceAndThenStops()
    {
        using ScreensFixture game = Started();
        PlayerController player = Controller(game);
        player.recoverySpeed = 1f;
        // Recovery adds speed times frame time, 0.999 + 1 × 0.5 = 1.499. The limit is tested
        // before adding and the sum is not clamped, so energy may pass 1 once and then stays where
        // it is.
        player.player.energy = 0.999f;

        game.Host.RunFrame(0.5f);
        Assert.Equal(1.499f, player.player.energy, 0.0001f);
        game.Host.RunFrame(0.5f);
        Assert.Equal(1.499f, player.player.energy, 0.0001f);
    }

    [Fact]
    public void TheStatisticsCountHoursAndOnlyHorizontalDistance()
    {
        using ScreensFixture game = Started();
        PlayerController player = Controller(game);
        // A stopped day clock keeps the survived time at 50.7, so the text below does not depend
        // on how many frames run.
        game.Weather.daySpeed = 0f;
        player.player.statTimerH = 50.7f;
        float walked = player.player.statWalked;

        // Height gets a frame of its own so that its distance would show separately. The second
        // move covers 3 and 4 m on the ground, which makes 5; counting the climb would give 8.
        game.Player.Transform.Position += new Vector3(0f, 3f, 0f);
        game.Host.RunFrame();
        game.Player.Transform.Position += new Vector3(3f, 0f, 4f);
        game.Host.RunFrame();
        player.player.statTreesCut = 7;
        game.Manager.OpenPlayerInfo();

        Assert.Equal(5f, player.player.statWalked - walked, 0.0001f);
        Assert.Equal("2 hours", player.txtStat_survived.Text);
        Assert.Equal("7", player.txtStat_treescut.Text);
        Assert.Equal("100%", player.txtStat_hp.Text);
    }

    [Fact]
    public void TheNeedOnlyRestartsOnceItsCountdownIsOver()
    {
        using ScreensFixture game = Started();
        GoToilet need = game.Host.Engine.Find("toilet")!.GetComponent<GoToilet>()!;

        need.DoToilet();
        Assert.Equal(300f, need.toiletTime);
        // One second into the countdown a second request must leave it running near 299 and not
        // put it back to 300.
        game.Host.RunSeconds(1f);
        need.DoToilet();
        Assert.InRange(need.toiletTime, 298f, 299.5f);

        // At 0.1 s a frame, 3100 frames cover 310 s, a little more than the 300 s countdown.
        game.Host.RunUntil(() => need.fillImg.FillAmount == 0f, "the countdown ends", maxFrames: 3100, frameTime: 0.1f);
        need.DoToilet();
        Assert.Equal(300f, need.toiletTime);
    }
}
