using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Storage;
using Castaway.Saves;

namespace Castaway;

/// <summary>
/// Saving and continuing: the placed world objects, the player's profile and the inventory go
/// to the preference store under fixed keys, and come back in a continued game.
/// </summary>
public partial class GameManager
{
    private const string ObjectCountKey = "so_num";
    private const string ObjectKeyPrefix = "so_";
    private const string InventoryCountKey = "invCount";
    private const string InventoryKindPrefix = "inv_t";
    private const string InventoryAmountPrefix = "inv_n";

    /// <summary>Told when the save was damaged and the game continues from a backup of it.</summary>
    internal const string RescuedMessage = "The last save was damaged: continued from an earlier one";

    /// <summary>Game seconds after the first frame at which the profile and the inventory come back: after every component's first frame.</summary>
    private const float LoadPlayerStateDelay = 0.2f;

    /// <summary>A saved object this close to the origin comes back two metres above it.</summary>
    private static readonly Vector3 OriginFallback = new(0f, 2f, 0f);

    /// <summary>
    /// Kinds never written: no item, and the renewable nodes. The island brings those in every
    /// scene, as it brings all its other nodes, which are left out by where they hang.
    /// </summary>
    private static readonly ResType[] UnsavedKinds =
    [
        ResType.NONE, ResType.COAL_06, ResType.FLINT_11, ResType.STONE_26, ResType.SUNFLOWER_SEED_27, ResType.TIMBER_30, ResType.MINT_34,
    ];

    /// <summary>The island spawned at creation; nothing under it is saved.</summary>
    private SceneObject? islandRoot;

    /// <summary>Kinds already reported as having nothing to restore them with, so each is reported once.</summary>
    private readonly HashSet<string> kindsWithoutTemplate = [];

    /// <summary>Saves the game: the placed world objects, the profile with the player's pose, and the inventory.</summary>
    public void GameSave()
    {
        ShowAD();
        ShowSavedScreen(true);
        if (WriteSave())
        {
            MsgManager.Instance.AddMsg("Saved");
            return;
        }

        // The store said why in the log; the player must not believe the game is safe.
        ShowSavedScreen(false);
        MsgManager.Instance.AddMsg(NotSavedMessage(Prefs.LastProblem));
    }

    /// <summary>
    /// Saves through the same path without the ceremony of the save button: no advertisement and
    /// no "Saved" screen, only the small mark in the corner. A save that fails is told in the feed.
    /// Returns whether the save reached the disk.
    /// </summary>
    public bool SaveQuietly()
    {
        if (WriteSave())
        {
            autosaveMark?.SetActive(false);
            autosaveMark?.SetActive(true);
            return true;
        }

        MsgManager.Instance.AddMsg(NotSavedMessage(Prefs.LastProblem));
        return false;
    }

    /// <summary>Writes the whole save and flushes it; true when it reached the disk.</summary>
    private bool WriteSave()
    {
        Prefs.SetInt(ManuManager.HaveSaveKey, 1);
        List<(ResType Kind, Transform Place)> kept = SavedWorldObjects();
        // A missing pack's objects follow the ones in play, as they were stored.
        var written = kept.Select(k => new HeldObject(Kinds.NameOf(k.Kind), k.Place.Position, k.Place.EulerAngles)).Concat(heldObjects).ToList();
        Prefs.SetInt(ObjectCountKey, written.Count);
        for (int i = 0; i < written.Count; i++)
        {
            string key = ObjectKeyPrefix + Index(i);
            (string name, Vector3 position, Vector3 angles) = written[i];
            Prefs.SetString(key + "type", name);
            Prefs.SetFloat(key + "px", position.X);
            Prefs.SetFloat(key + "py", position.Y);
            Prefs.SetFloat(key + "pz", position.Z);
            Prefs.SetFloat(key + "rx", angles.X);
            Prefs.SetFloat(key + "ry", angles.Y);
            Prefs.SetFloat(key + "rz", angles.Z);
            Log.Info("SAVE " + name);
        }

        SaveIsland();
        SaveAnimals();
        SavePacks();
        SavePlayerState();
        Prefs.SetFloat(PlayTimeKey, playedSeconds);
        playSinceSave = 0f;
        if (!Prefs.Flush())
            return false;
        SavePicture.Take(Engine);
        return true;
    }

    /// <summary>What the player is told when a save did not reach the disk: the cause, in words they can act on.</summary>
    internal static string NotSavedMessage(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => "Not saved: the disk is full",
        SaveProblem.ReadOnly => "Not saved: the disk is read-only",
        SaveProblem.NoPermission => "Not saved: the save folder may not be written",
        SaveProblem.TooLarge => "Not saved: the save is larger than the game can store",
        SaveProblem.InTheWay => "Not saved: something else is where the save goes",
        _ => "Not saved: the disk refused it",
    };

    private void SavePlayerState()
    {
        PlayerProfile profile = playerController.player;
        Transform body = playerController.Transform;
        profile.savedPosition = body.Position;
        // The boat is not saved and lies at its mooring again in a continued game: a player saved
        // aboard goes back with it, instead of waking in deep water beyond the fence.
        if (playerController.rfpController is { in_boat: true } && Engine.FindActiveComponent<Boat>() is { } boat)
            profile.savedPosition = boat.MooredSeat;
        profile.savedRotation = body.EulerAngles;
        Prefs.SetString(ProfileKey, PlayerProfileJson.Write(profile));
        Prefs.SetInt(DifficultyKey, (int)Rules.Level);

        var items = InventoryController.Instance.playerItems.Select(i => (Kinds.NameOf(i.resType), i.amount)).Concat(heldItems).ToList();
        Prefs.SetInt(InventoryCountKey, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            Prefs.SetString(InventoryKindPrefix + Index(i), items[i].Item1);
            Prefs.SetInt(InventoryAmountPrefix + Index(i), items[i].Item2);
        }
    }

    /// <summary>Every active world object of a kind that is saved, in the scene's order, but none of the island's own.</summary>
    private List<(ResType Kind, Transform Place)> SavedWorldObjects()
    {
        var kept = new List<(ResType, Transform)>();
        foreach (SceneObject candidate in Engine.FindAllWithTag(World.Island.IslandTemplate.ResourceTag))
        {
            if (candidate.GetComponent<Res>() is not { } node || Array.IndexOf(UnsavedKinds, node.resType) >= 0)
                continue;
            if (islandRoot is not null && candidate.Transform.IsChildOf(islandRoot.Transform))
                continue;
            kept.Add((node.resType, candidate.Transform));
        }

        return kept;
    }

    /// <summary>Continues the saved game: the world objects now, the profile and the inventory a moment later.</summary>
    private void ContinueSavedGame()
    {
        float played = Prefs.GetFloat(PlayTimeKey);
        playedSeconds = float.IsFinite(played) && played > 0f ? played : 0f;
        CallLater(nameof(LoadPlayerState), LoadPlayerStateDelay);
        // The store found its file damaged at start-up and took the newest backup that reads.
        if (Prefs.TakeRescueNotice() is not null)
            MsgManager.Instance.AddMsg(RescuedMessage);
        CheckSavedPacks();
        GameLoad();
        RestoreIsland();
        RestoreAnimals();
    }

    /// <summary>
    /// Spawns the saved world objects. The store is hand-editable, so the count is only believed
    /// as far as the keys go (the first object without a type ends the list), and an object whose
    /// position or angle is no number the game could have written is skipped with a warning
    /// naming the key, once for all such objects.
    /// </summary>
    private void GameLoad()
    {
        int count = Prefs.GetInt(ObjectCountKey);
        var skipped = new WarningTally(Log);
        for (int i = 0; i < count; i++)
        {
            string key = ObjectKeyPrefix + Index(i);
            if (!Prefs.HasKey(key + "type"))
            {
                Log.Warning($"LOAD {ObjectCountKey} is {Index(count)}, but no {key}type is stored: the saved objects end at {Index(i)}");
                break;
            }

            string name = Prefs.GetString(key + "type");
            if (StoredNumber(key + "px", PlayerProfileJson.MaxCoordinate, skipped) is not { } x
                || StoredNumber(key + "py", PlayerProfileJson.MaxCoordinate, skipped) is not { } y
                || StoredNumber(key + "pz", PlayerProfileJson.MaxCoordinate, skipped) is not { } z
                || StoredNumber(key + "rx", PlayerProfileJson.MaxAngle, skipped) is not { } rx
                || StoredNumber(key + "ry", PlayerProfileJson.MaxAngle, skipped) is not { } ry
                || StoredNumber(key + "rz", PlayerProfileJson.MaxAngle, skipped) is not { } rz)
            {
                continue;
            }

            Log.Info("LOAD " + name);
            if (Kinds.TryFind(name, out _))
                InstRes(name, new Vector3(x, y, z), Rotations.Euler(rx, ry, rz));
            else
                heldObjects.Add(new HeldObject(name, new Vector3(x, y, z), new Vector3(rx, ry, rz)));
        }

        skipped.Finish();
    }

    /// <summary>The float under <paramref name="key"/> (0 when absent), or null, with a warning, when it is not a number from −limit to limit.</summary>
    private float? StoredNumber(string key, float limit, WarningTally skipped)
    {
        float value = Prefs.GetFloat(key);
        if (float.IsFinite(value) && MathF.Abs(value) <= limit)
            return value;
        skipped.Warn("LOAD world objects skipped for a number out of range",
            $"LOAD {key} is {value.ToString(CultureInfo.InvariantCulture)}, not a number from {(-limit).ToString(CultureInfo.InvariantCulture)} to {limit.ToString(CultureInfo.InvariantCulture)}: that object is skipped");
        return null;
    }

    private void InstRes(string resType, Vector3 position, Quaternion rotation)
    {
        bool known = false;
        foreach (ResourceItem entry in ResourceManager.Instance.resources)
        {
            if (Kinds.NameOf(entry.resType) != resType)
                continue;
            known = true;
            if (entry.template is null)
                continue;
            if (Vector3.Distance(position, Vector3.Zero) < 1e-5f)
                position = OriginFallback;
            Engine.Spawn(entry.template, position, rotation);
            return;
        }

        // A kind the catalog does not know is skipped quietly; one it knows but cannot build is worth a word.
        if (known && kindsWithoutTemplate.Add(resType))
            Log.Warning("LOAD " + resType + " skipped: the catalog has no template for it");
    }

    private void LoadPlayerState()
    {
        RestoreProfile();
        int count = Prefs.GetInt(InventoryCountKey);
        InventoryController inventory = InventoryController.Instance;
        ResourceItem[] catalog = ResourceManager.Instance.resources;
        var skipped = new WarningTally(Log);
        for (int i = 0; i < count; i++)
        {
            string kindKey = InventoryKindPrefix + Index(i);
            if (!Prefs.HasKey(kindKey))
            {
                Log.Warning($"LOAD {InventoryCountKey} is {Index(count)}, but no {kindKey} is stored: the saved inventory ends at {Index(i)}");
                break;
            }

            string name = Prefs.GetString(kindKey);
            string amountKey = InventoryAmountPrefix + Index(i);
            int amount = Prefs.GetInt(amountKey);
            if (amount < 0)
            {
                skipped.Warn("LOAD inventory entries skipped for a negative amount", $"LOAD {amountKey} is {Index(amount)}, not an amount: that entry is skipped");
                continue;
            }

            if (!Kinds.TryFind(name, out _))
            {
                heldItems.Add((name, amount));
                continue;
            }

            foreach (ResourceItem entry in catalog)
            {
                if (Kinds.NameOf(entry.resType) == name)
                    inventory.AddItem(entry.resType, amount);
            }
        }

        skipped.Finish();
        playerController.UpdateTxtGold();
        playerController.UpdatePlayerPanelStats();
    }

    /// <summary>
    /// Replaces the player's profile with the stored one and puts the player back where it was
    /// saved. Without a readable stored profile the player keeps the fresh one and stays where
    /// the scene put them: a record of zeros would leave no health and stand them inside the hill.
    /// </summary>
    private void RestoreProfile()
    {
        string text = Prefs.GetString(ProfileKey);
        if (text.Length == 0)
        {
            Log.Warning("LOAD profile: none stored, the player keeps a fresh one");
            return;
        }

        // What the stored text lacks or cannot say stays as a new game has it: a vital read as 0 would kill the player on arrival.
        PlayerProfile profile = PlayerProfile.ForANewGame();
        IReadOnlyList<string> unreadable;
        try
        {
            unreadable = PlayerProfileJson.Read(text, profile);
        }
        catch (JsonException e)
        {
            Log.Warning("LOAD " + ProfileKey + " skipped: " + e.Message + "; the player keeps a fresh one");
            return;
        }

        foreach (string member in unreadable)
            Log.Warning("LOAD profile: \"" + member + "\" could not be read and starts afresh");
        playerController.player = profile;
        // Without a readable place the player stays where the scene stood them, not at the origin.
        if (!unreadable.Contains(nameof(PlayerProfile.savedPosition)))
            PlacePlayer(profile.savedPosition, Rotations.Euler(profile.savedRotation));
    }

    /// <summary>A teleport: the body stops where it lands, and mouse look starts from the new facing instead of turning it back.</summary>
    private void PlacePlayer(Vector3 position, Quaternion rotation)
    {
        Transform body = playerController.Transform;
        body.SetPositionAndRotation(position, rotation);
        if (playerController.GetComponent<RigidBody>() is { } rigid)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
        }

        if (playerController.GetComponent<FirstPersonBodyController>() is { } controller)
            controller.mouseLook.Init(body, controller.cam.Transform);
        // Coming back is not walking: the distance walked starts again from here.
        playerController.stats_positionOld = position;
        playerController.stats_positionNew = position;
    }

    /// <summary>Shows the saved label afresh, so its moment on screen starts again; or takes it away.</summary>
    private void ShowSavedScreen(bool shown)
    {
        if (savedScreen is null)
            return;
        savedScreen.SetActive(false);
        savedScreen.SetActive(shown);
    }

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}
