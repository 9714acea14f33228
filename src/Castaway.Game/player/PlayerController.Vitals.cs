using System.Collections;
using System.Globalization;
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

// Health, food and energy over time, gold and the level it gives, and the statistics of the player panel.
public partial class PlayerController
{
    private const float HungerTickSeconds = 2f;
    private const float StillSpeedSquared = 0.1f;
    private const float MovingEnergyDrain = 0.005f;
    private const float ShakeSpeed = 7f;
    private const int GoldPerLevel = 500;

    /// <summary>Energy regained per second while standing still.</summary>
    public float recoverySpeed;

    /// <summary>Food lost every two seconds; half of it is the health lost per tick while starving.</summary>
    public float hungerSpeed;

    public float _hungerTimer;

    /// <summary>Time since the resource label was last refreshed; gathering sets it to 1 to refresh on the next frame.</summary>
    public float updateGUITimer;

    public UiText txtGold = null!;
    public UiText txtXP = null!;
    public UiImage barHP = null!;
    public UiImage barEnergy = null!;
    public UiImage barFood = null!;

    /// <summary>The full-screen overlay flashed when the player is hurt.</summary>
    public SceneObject hitScreen = null!;

    /// <summary>Scale of a shaken element over the shake's time 0…1 (the gold counter and the health bar).</summary>
    public Curve GoldShakeCurve = new(new CurveKey(0f, 1f), new CurveKey(0.5f, 1.3f), new CurveKey(1f, 1f));

    public bool _txtGoldIsShaked;
    public bool _txtHPIsShaked;

    /// <summary>True until the first gold refresh, which never announces a level-up.</summary>
    public bool firstLoad = true;

    public Vector3 stats_positionOld;
    public Vector3 stats_positionNew;

    public UiText txtStat_hp = null!;
    public UiText txtStat_energy = null!;
    public UiText txtStat_food = null!;
    public UiText txtStat_xp = null!;
    public UiText txtStat_gold = null!;
    public UiText txtStat_survived = null!;
    public UiText txtStat_animalskilled = null!;
    public UiText txtStat_crafteditems = null!;
    public UiText txtStat_walked = null!;
    public UiText txtStat_treescut = null!;
    public UiText txtStat_oreminedd = null!;

    /// <summary>The difficulty chosen at New game.</summary>
    public UiText txtStat_difficulty = null!;

    /// <summary>The body controller on this object; only its velocity is read here.</summary>
    public FirstPersonBodyController rfpController = null!;

    /// <summary>Hurts the player (negative damage heals); at no health the scene controller ends the game.</summary>
    public void Damage(float damage)
    {
        GameManager manager = GameManager.Instance;
        StartRoutine(BlinkHitScreen());
        player.hp -= damage;
        SoundSource heartbeat = manager.sndHeartbeat;
        if (player.hp < 0.5f)
        {
            heartbeat.Pitch = HeartbeatPace(player.hp);
            if (!heartbeat.IsPlaying)
                heartbeat.Play();
        }
        else if (heartbeat.IsPlaying)
        {
            heartbeat.Stop();
        }

        if (player.hp <= 0f)
        {
            player.hp = 0f;
            heartbeat.Stop();
            manager.PlayerDie();
        }

        UpdateBarHP();
        manager.sndHit.Play();
    }

    /// <summary>Pays the player: a feed message, the counters refreshed, the coin sound.</summary>
    public void AddGold(int addedGold)
    {
        player.gold += addedGold;
        MsgManager.Instance.AddMsg(Engine.Ui.Texts.Format("+{0} GOLD", addedGold));
        GameManager.Instance.playerController.UpdateTxtGold();
        GameManager.Instance.sndGetCoins.Play();
    }

    /// <summary>Shows gold and level; a level text that changes after the first refresh announces a level-up.</summary>
    public void UpdateTxtGold()
    {
        string gold = WithThousandsSeparators(player.gold);
        if (txtGold.Text != gold && !_txtGoldIsShaked)
            StartRoutine(TxtGoldShake());
        txtGold.Text = gold;

        string oldLevel = txtXP.Text;
        player.xp = player.gold / GoldPerLevel;
        txtXP.Text = player.xp.ToString(CultureInfo.InvariantCulture);
        if (firstLoad)
            firstLoad = false;
        else if (oldLevel != txtXP.Text)
            GameManager.Instance.ShowLvlUpScreen();
    }

    /// <summary>Fills the statistics labels with the values as they are now.</summary>
    public void UpdatePlayerPanelStats()
    {
        txtStat_hp.Text = Percent(player.hp);
        txtStat_energy.Text = Percent(player.energy);
        txtStat_food.Text = Percent(player.food);
        txtStat_xp.Text = Decimal(player.xp);
        txtStat_gold.Text = Decimal(player.gold);
        Engine.UI.TextTable texts = Engine.Ui.Texts;
        txtStat_survived.Text = texts.Format("{0} hours", Decimal((int)player.statTimerH % 24));
        txtStat_animalskilled.Text = Decimal(player.statKilled);
        txtStat_crafteditems.Text = Decimal(player.statCraftedItems);
        txtStat_walked.Text = texts.Format("{0} m", Decimal((int)player.statWalked));
        txtStat_treescut.Text = Decimal(player.statTreesCut);
        txtStat_oreminedd.Text = Decimal(player.statOreMined);
        txtStat_difficulty.Text = GameManager.Instance.Rules.Caption;
    }

    /// <summary>Shows the health; a change shakes the bar, and health above half stops the heartbeat.</summary>
    public void UpdateBarHP()
    {
        if (barHP.FillAmount != MathUtil.Clamp01(player.hp) && !_txtHPIsShaked)
            StartRoutine(TxtHPShake());
        barHP.FillAmount = player.hp;
        SoundSource heartbeat = GameManager.Instance.sndHeartbeat;
        if (player.hp > 0.5f && heartbeat.IsPlaying)
            heartbeat.Stop();
        else if (player.hp < 0.5f)
            heartbeat.Pitch = HeartbeatPace(player.hp);
    }

    /// <summary>
    /// How fast the heartbeat's loop plays at <paramref name="hp"/>: as made (75 beats a minute)
    /// at half health, quickening to 1.7 times that (about 128) as health runs out.
    /// </summary>
    internal static float HeartbeatPace(float hp) => 1f + (0.7f * (1f - (MathUtil.Clamp01(hp) / 0.5f)));

    /// <summary>"1234567" becomes "1,234,567".</summary>
    internal static string WithThousandsSeparators(int value)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        var result = new System.Text.StringBuilder(digits.Length + (digits.Length / 3));
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            result.Insert(0, digits[i]);
            int taken = digits.Length - i;
            if (i > 0 && taken % 3 == 0)
                result.Insert(0, ',');
        }

        return result.ToString();
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Percent(float fraction) => Decimal((int)(fraction * 100f)) + "%";

    private void UpdateBarEnergy() => barEnergy.FillAmount = player.energy;

    private void UpdateBarFood() => barFood.FillAmount = player.food;

    private void UpdateAllPlayerStats()
    {
        UpdateTxtGold();
        UpdateBarHP();
        UpdateBarEnergy();
        UpdateBarFood();
    }

    private void StatsUpdate()
    {
        player.statTimerH += weatherController.daySpeed * Time.FrameTime;
        stats_positionOld = stats_positionNew;
        stats_positionNew = Transform.Position;
        Vector3 step = stats_positionNew - stats_positionOld;
        player.statWalked += new Vector2(step.X, step.Z).Length();
    }

    private void ChangePlayerStats()
    {
        // A player reading the tutorial is not playing yet: nothing drains meanwhile.
        if (GameManager.Instance.TutorialRunning)
            return;
        Vector3 velocity = rfpController is null ? Vector3.Zero : rfpController.Velocity;
        if (velocity.LengthSquared() < StillSpeedSquared)
        {
            if (player.energy < 1f)
                player.energy += Time.FrameTime * recoverySpeed;
        }
        else
        {
            player.energy += Time.FrameTime * -MovingEnergyDrain;
            if (player.energy < 0f)
                player.energy = 0f;
        }

        _hungerTimer += Time.FrameTime;
        if (_hungerTimer <= HungerTickSeconds)
            return;
        _hungerTimer = 0f;
        if (player.food > 0f)
        {
            player.food -= hungerSpeed;
        }
        else
        {
            player.food = 0f;
            Damage(hungerSpeed * 0.5f);
        }

        UpdateBarFood();
    }

    private void UpdateGUI()
    {
        updateGUITimer += Time.FrameTime;
        if (updateGUITimer > 0.9f)
        {
            updateGUITimer = 0f;
            CheckItemInfo();
        }

        if (Time.FrameCount % 20 == 0)
        {
            UpdateBarHP();
            UpdateBarEnergy();
            UpdateBarFood();
        }
    }

    private IEnumerator BlinkHitScreen()
    {
        if (hitScreen.ActiveSelf)
            hitScreen.SetActive(false);
        hitScreen.SetActive(true);
        yield return new Engine.Timing.WaitForSeconds(0.05f);
        hitScreen.SetActive(false);
    }

    private IEnumerator TxtGoldShake()
    {
        _txtGoldIsShaked = true;
        yield return Shake(txtGold.Transform.Parent!);
        _txtGoldIsShaked = false;
    }

    private IEnumerator TxtHPShake()
    {
        _txtHPIsShaked = true;
        yield return Shake(barHP.Transform.Parent!);
        _txtHPIsShaked = false;
    }

    private IEnumerator Shake(Transform element)
    {
        element.LocalScale = Vector3.One;
        for (float t = 0f; t <= 1f; t += Time.FrameTime * ShakeSpeed)
        {
            element.LocalScale = Vector3.One * GoldShakeCurve.Evaluate(t);
            yield return null;
        }

        element.LocalScale = Vector3.One;
    }
}
