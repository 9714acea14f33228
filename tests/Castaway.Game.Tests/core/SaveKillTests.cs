using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Maths;
using Castaway.Engine.Storage;
using Castaway.SaveLoop;
using Castaway.Saves;

namespace Castaway.Game.Tests.Core;

/// <summary>
/// A game that saves over and over, by the save button and as an autosave by turns, is killed
/// at random moments: whatever it leaves in the data folder, the store and each backup, reads back whole as one of the states it saved.
/// A run that changes the kept games over and over (new games, saves, renames, deletes) is killed
/// the same way: every slot is left as it was before the change under way or as it became, never a mix.
/// </summary>
[Collection(Alone)]
public sealed class SaveKillTests : IDisposable
{
    /// <summary>The children keep the cores busy: the tests that wait on real time run before or after, not beside them.</summary>
    public const string Alone = "save loops killed";

    private const int Kills = 100;

    /// <summary>Longest wait after the first save before the kill; a save takes a few tens of milliseconds.</summary>
    private const int MaxKillDelayMs = 300;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task EveryStoreLeftByAKilledSaveLoopIsWholeAndOneOfTheSavedStates()
    {
        int lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        var seeds = new Random(20261224);
        int[] laneSeeds = [.. Enumerable.Range(0, lanes).Select(_ => seeds.Next())];
        int[] killsPerLane = [.. Enumerable.Range(0, lanes).Select(i => (Kills / lanes) + (i < Kills % lanes ? 1 : 0))];

        List<string>[] findings = await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane =>
            Task.Run(() => RunLane(Path.Combine(folder, "lane" + lane), killsPerLane[lane], new Random(laneSeeds[lane])))));

        List<string> faults = [.. findings.SelectMany(f => f)];
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public async Task EverySlotLeftByAKilledRunOfSlotChangesIsAsItWasOrAsItBecame()
    {
        int lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        var seeds = new Random(20270104);
        int[] laneSeeds = [.. Enumerable.Range(0, lanes).Select(_ => seeds.Next())];
        int[] killsPerLane = [.. Enumerable.Range(0, lanes).Select(i => (Kills / lanes) + (i < Kills % lanes ? 1 : 0))];

        List<string>[] findings = await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane =>
            Task.Run(() => RunSlotLane(Path.Combine(folder, "slots" + lane), killsPerLane[lane], new Random(laneSeeds[lane])))));

        List<string> faults = [.. findings.SelectMany(f => f)];
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>Kills one run of slot changes after another in one data folder; each goes on after the last step the one before finished.</summary>
    private static List<string> RunSlotLane(string data, int kills, Random random)
    {
        var faults = new List<string>();
        int lastDone = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            KillDuringSaves(data, random.Next(MaxKillDelayMs), "--slots");
            string stepFile = Path.Combine(data, SlotLoop.StepFileName);
            int done = File.Exists(stepFile) ? int.Parse(File.ReadAllText(stepFile), CultureInfo.InvariantCulture) : 0;
            if (done < lastDone)
                faults.Add($"{data}: step {done} after step {lastDone}: the loop went back");
            lastDone = Math.Max(lastDone, done);
            CheckSlots(data, done, faults);
        }

        if (lastDone < SaveSlots.Count * 4)
            faults.Add($"{data}: only {lastDone} steps were made, not every kind of change in every slot");
        return faults;
    }

    /// <summary>
    /// Reads the index and every store it names as the saves screen would, and names every slot
    /// that is neither as step <paramref name="done"/> left it nor as the step after leaves it.
    /// </summary>
    private static void CheckSlots(string data, int done, List<string> faults)
    {
        string indexPath = Path.Combine(data, SaveSlots.IndexFileName);
        foreach (string path in new[] { indexPath }.Concat(Enumerable.Range(1, PreferenceStore.BackupCount).Select(n => PreferenceStore.BackupPath(indexPath, n))))
        {
            var indexLog = new EngineLog();
            if (File.Exists(path) && PreferenceStore.Peek(path, indexLog) is not null && indexLog.Entries.Count > 0)
                faults.Add($"{path}: {indexLog.Entries[0].Text}");
        }

        PreferenceStore index = PreferenceStore.Peek(indexPath, new EngineLog());
        (SlotLoop.Slot[] before, int recentBefore) = SlotLoop.After(done);
        (SlotLoop.Slot[] after, int recentAfter) = SlotLoop.After(done + 1);
        for (int slot = 1; slot <= SaveSlots.Count; slot++)
        {
            string n = slot.ToString(CultureInfo.InvariantCulture);
            string file = index.GetString("slot" + n + "file");
            SlotLoop.Slot found = default;
            if (file.Length > 0)
            {
                string store = Path.Combine(data, file + ".json");
                var log = new EngineLog();
                PreferenceStore prefs = PreferenceStore.Peek(store, log);
                if (!File.Exists(store) || log.Entries.Count > 0)
                    faults.Add($"{store}, slot {n} after step {done}: {(File.Exists(store) ? log.Entries[0].Text : "listed, but the store is not there")}");
                found = new SlotLoop.Slot(true, index.GetString("slot" + n + "name"), prefs.GetInt(SlotLoop.MarkKey));
            }

            if (found != before[slot - 1] && found != after[slot - 1])
                faults.Add($"{data}, slot {n} after step {done}: {found}, neither {before[slot - 1]} nor {after[slot - 1]}\n{index}");
        }

        int recent = index.GetInt("recent");
        if (recent != recentBefore && recent != recentAfter)
            faults.Add($"{data} after step {done}: slot {recent} played last, neither {recentBefore} nor {recentAfter}");
    }

    /// <summary>Kills one save loop after another in one data folder; each starts from the store the last one left.</summary>
    private static List<string> RunLane(string data, int kills, Random random)
    {
        var faults = new List<string>();
        int lastStep = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            KillDuringSaves(data, random.Next(MaxKillDelayMs));
            string store = Path.Combine(data, PreferenceStore.FileName);
            int step = CheckStore(store, faults);
            if (step < lastStep)
                faults.Add($"{store}: step {step} after step {lastStep}: a saved state went back");
            lastStep = Math.Max(lastStep, step);
            for (int n = 1; n <= PreferenceStore.BackupCount; n++)
            {
                string backup = PreferenceStore.BackupPath(store, n);
                if (File.Exists(backup))
                    CheckStore(backup, faults);
            }
        }

        if (lastStep == 0)
            faults.Add($"{data}: nothing was ever saved");
        return faults;
    }

    private static void KillDuringSaves(string data, int delayMs, params string[] mode)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Castaway.SaveLoop.dll"));
        start.ArgumentList.Add(data);
        foreach (string arg in mode)
            start.ArgumentList.Add(arg);
        using Process loop = Process.Start(start)!;
        loop.ErrorDataReceived += (_, _) => { };
        loop.BeginErrorReadLine();
        Task<string?> firstSave = loop.StandardOutput.ReadLineAsync();
        if (!firstSave.Wait(TimeSpan.FromSeconds(60)) || firstSave.Result is null)
        {
            loop.Kill();
            throw new InvalidOperationException("the save loop never saved");
        }

        // Keep reading, so a full pipe never stalls the loop in the middle of a save.
        Task rest = loop.StandardOutput.ReadToEndAsync();
        Thread.Sleep(delayMs);
        loop.Kill();
        loop.WaitForExit();
        rest.Wait();
    }

    /// <summary>Reads a store as the game would, and names every way it differs from the state of its step.</summary>
    private static int CheckStore(string path, List<string> faults)
    {
        var log = new EngineLog();
        PreferenceStore prefs = PreferenceStore.Open(path, log);
        if (log.Entries.Count > 0)
        {
            faults.Add($"{path}: {log.Entries[0].Text}");
            return 0;
        }

        var profile = new PlayerProfile();
        PlayerProfileJson.Read(prefs.GetString("profile"), profile);
        int k = profile.gold;
        void Expect(bool holds, string what)
        {
            if (!holds)
                faults.Add($"{path}, step {k}: {what}\n{prefs}");
        }

        Expect(k > 0, "no profile");
        Expect(prefs.GetInt("havesave") == 1 && prefs.GetInt("newgame") == 0, "the flags");
        PlayerProfile expected = LoopState.Profile(k);
        Expect(
            (profile.hp, profile.food, profile.energy, profile.xp, profile.statKilled, profile.statCraftedItems, profile.statWalked, profile.statTimerH)
                == (expected.hp, expected.food, expected.energy, expected.xp, expected.statKilled, expected.statCraftedItems, expected.statWalked, expected.statTimerH),
            "the profile");
        Expect(Vector3.Distance(profile.savedPosition, LoopState.PlayerPosition(k)) < 1e-4f, "the player's position");
        Expect(MathF.Abs(profile.savedRotation.Y - LoopState.PlayerYaw(k)) < 0.01f, "the player's facing");

        Expect(prefs.GetInt("so_num") == LoopState.ObjectCount(k), "the number of world objects");
        for (int i = 0; i < LoopState.ObjectCount(k); i++)
        {
            string key = "so_" + i.ToString(CultureInfo.InvariantCulture);
            var position = new Vector3(prefs.GetFloat(key + "px"), prefs.GetFloat(key + "py"), prefs.GetFloat(key + "pz"));
            float yaw = Rotations.ToEuler(LoopState.ObjectRotation(k, i)).Y;
            Expect(prefs.GetString(key + "type") == "CAMPFIRE_04" && position == LoopState.ObjectPosition(k, i)
                && MathF.Abs(prefs.GetFloat(key + "ry") - yaw) < 0.01f, "world object " + i);
        }

        (ResType Kind, int Amount)[] bag = LoopState.Bag(k);
        Expect(prefs.GetInt("invCount") == bag.Length, "the number of inventory entries");
        for (int i = 0; i < bag.Length; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            Expect(prefs.GetString("inv_t" + index) == bag[i].Kind.ToString() && prefs.GetInt("inv_n" + index) == bag[i].Amount, "inventory entry " + i);
        }

        return k;
    }
}

/// <summary>Runs the kill test with no other test of the assembly beside it.</summary>
[CollectionDefinition(SaveKillTests.Alone, DisableParallelization = true)]
public sealed class SaveKillCollection;
