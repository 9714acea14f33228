using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Castaway.Content.Texts;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Input;
using Castaway.Engine.Storage;
using Castaway.Platform;

namespace Castaway.Settings;

/// <summary>
/// The player's settings in settings.json, the file the ad configuration lives in too. Members
/// the game does not know (the ad keys, a newer version's settings) are kept as they are when the
/// file is written back; a missing or ill-typed member reads as its default. A plain file that
/// cannot be read as settings (no JSON object, broken text, a member named twice, too large) is
/// moved aside and logged once, and the defaults apply. Anything else where the file belongs (a
/// link, a folder, a pipe, a device) is left as it is, logged, and never written through or replaced.
/// </summary>
public sealed class GameSettingsFile
{
    private static readonly JsonNodeOptions Nodes = new() { PropertyNameCaseInsensitive = false };

    /// <summary>
    /// Holds every member of the file, known or not. Save updates it in place, so ReadBindings sees
    /// the bindings last saved.
    /// </summary>
    private readonly JsonObject document;
    private readonly EngineLog log;

    /// <summary>What is where the file belongs instead of a plain file; null when the file may be written.</summary>
    private readonly string? inTheWay;

    private GameSettingsFile(string path, JsonObject document, GameSettings settings, EngineLog log, string? inTheWay)
    {
        FilePath = path;
        this.inTheWay = inTheWay;
        this.document = document;
        this.log = log;
        Settings = settings;
    }

    public string FilePath { get; }

    /// <summary>The settings as read, or as last saved.</summary>
    public GameSettings Settings { get; private set; }

    /// <param name="path">The settings file.</param>
    /// <param name="log">Where problems with the file are told.</param>
    /// <param name="environment">The process's environment variables, where the system's locale is read (the real ones when null).</param>
    public static GameSettingsFile Open(string path, EngineLog log, Func<string, string?>? environment = null)
    {
        path = Path.GetFullPath(path);
        string? inTheWay = InTheWay(path);
        if (inTheWay is not null)
            log.Warning($"Settings file {path} is {inTheWay}, not a plain file; the game leaves it as it is, starts with the default settings and saves none.");
        JsonObject document = (inTheWay is null ? Read(path, log) : null) ?? [];
        GameLanguage systemLanguage = Languages.FromLocale(environment ?? Environment.GetEnvironmentVariable);
        return new GameSettingsFile(path, document, FromDocument(document, path, log, systemLanguage), log, inTheWay);
    }

    /// <summary>
    /// Why a settings file the player named (with --config) is not one the game will use, in one
    /// line; null when it is: a plain file that reads as settings, or nothing yet (the game makes it).
    /// The game never moves aside a file it was pointed at: it refuses it and lets the player choose.
    /// </summary>
    public static string? RefusalOfGiven(string path)
    {
        path = Path.GetFullPath(path);
        if (InTheWay(path) is { } other)
            return $"{path} is {other}, not a settings file";
        if (!File.Exists(path))
            return null;
        try
        {
            return ParseStrictly(path) is JsonObject ? null : $"{path} does not hold a JSON object, so it is not a settings file";
        }
        catch (JsonException e)
        {
            return $"{path} is not a settings file: {Why(e)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be read: {e.Message}";
        }
    }

    /// <summary>A link, or anything but a plain file, where the settings file belongs: the game neither reads nor writes it.</summary>
    private static string? InTheWay(string path) => UntrustedFile.IsLink(path) ? "a link" : UntrustedFile.WhatElse(path);

    /// <summary>The whole file as JSON, every name and text decoded; throws <see cref="JsonException"/> or <see cref="IOException"/> when it cannot be.</summary>
    private static JsonNode? ParseStrictly(string path)
    {
        byte[] bytes = UntrustedFile.ReadAllBytes(path, MonetisationSettings.MaxFileBytes);
        StrictJson.Check(bytes);
        return JsonNode.Parse(bytes, Nodes, StrictJson.Options);
    }

    private static string Why(JsonException e) => e.LineNumber is { } line ? $"line {line + 1} is not valid JSON" : e.Message;

    /// <summary>
    /// Writes <paramref name="settings"/> (and the <paramref name="bindings"/>, when given) over
    /// the file's own members, atomically; false (and a warning) when the disk refused.
    /// </summary>
    public bool Save(GameSettings settings, InputBindings? bindings = null)
    {
        Settings = settings;
        WriteMembers(settings);
        if (bindings is not null)
            document[SettingsMembers.Bindings] = BindingsMember(bindings);
        if (inTheWay is not null)
        {
            log.Warning($"Settings not saved to {FilePath}: it is {inTheWay}, which the game neither writes through nor replaces.");
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Replace(FilePath, Encoding.UTF8.GetBytes(document.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings not saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Gives <paramref name="bindings"/> the file's controls, action by action; an action the file
    /// does not list keeps its defaults, and a control that is ill-shaped or already another
    /// action's is left out with a warning.
    /// </summary>
    public void ReadBindings(InputBindings bindings)
    {
        if (!document.TryGetPropertyValue(SettingsMembers.Bindings, out JsonNode? node) || node is not JsonObject listed)
            return;
        // Every listed action lets go of its defaults first, so controls swapped between two actions do not collide.
        foreach (string action in InputBindings.Actions)
        {
            // An action whose entry is not an array counts as unlisted in both loops and keeps its
            // defaults. Clearing also lets a slot the player emptied stay empty, because the
            // second loop binds only strings.
            if (listed[action] is JsonArray)
            {
                foreach (BindingSlot slot in Enum.GetValues<BindingSlot>())
                    bindings.Clear(action, slot);
            }
        }

        foreach (string action in InputBindings.Actions)
        {
            if (!listed.TryGetPropertyValue(action, out JsonNode? entry) || entry is not JsonArray slots)
                continue;
            // The position in the array is the BindingSlot number. Entries past the third are
            // ignored, and a shorter array leaves the remaining slots empty.
            for (int i = 0; i < Math.Min(slots.Count, 3); i++)
            {
                // A null entry is how an empty slot is stored, so it is passed over without a
                // warning.
                if (slots[i] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
                    continue;
                string control = value.GetValue<string>();
                // Earlier actions win: a control listed twice stays with the first. A control that
                // an unlisted action holds by default is refused too.
                if (!bindings.TryBind(action, (BindingSlot)i, control, out string? conflict))
                    log.Warning($"Settings file {FilePath}: \"{control}\" cannot drive {action}{(conflict is null ? "" : $" (it drives {conflict})")}; it is left out.");
            }
        }
    }

    private static JsonObject BindingsMember(InputBindings bindings)
    {
        var member = new JsonObject();
        foreach (string action in InputBindings.Actions)
        {
            var slots = new JsonArray();
            // An empty slot is written as null rather than skipped, so later entries keep their
            // positions: with only the second slot empty, the array is [first, null, third].
            foreach (BindingSlot slot in Enum.GetValues<BindingSlot>())
                slots.Add(bindings.Get(action, slot));
            member[action] = slots;
        }

        return member;
    }

    private static JsonObject? Read(string path, EngineLog log)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            if (ParseStrictly(path) is JsonObject document)
                return document;
            log.Warning($"Settings file does not hold a JSON object; moved it to {DamagedFile.MoveAside(path)} and started with the default settings.");
        }
        catch (FileRefusedException e)
        {
            log.Warning($"Settings file refused ({e.Message}); moved it to {DamagedFile.MoveAside(path)} and started with the default settings.");
        }
        catch (JsonException e)
        {
            log.Warning($"Settings file was damaged ({Why(e)}); moved it to {DamagedFile.MoveAside(path)} and started with the default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not the game's to move; a save replaces it.
            log.Warning($"Settings file could not be read ({e.Message}); starting with the default settings.");
        }

        return null;
    }

    private static GameSettings FromDocument(JsonObject document, string path, EngineLog log, GameLanguage systemLanguage)
    {
        GameSettings d = GameSettings.Defaults;
        var reader = new MemberReader(document, path, log);
        return new GameSettings
        {
            MouseSensitivity = reader.Number(SettingsMembers.MouseSensitivity, d.MouseSensitivity),
            InvertLook = reader.Flag(SettingsMembers.InvertLook, d.InvertLook),
            FieldOfView = reader.Number(SettingsMembers.FieldOfView, d.FieldOfView),
            HeadBob = reader.Flag(SettingsMembers.HeadBob, d.HeadBob),
            InterfaceScale = reader.Number(SettingsMembers.InterfaceScale, d.InterfaceScale),
            // A player who never chose a language gets the system's, when the game speaks it.
            Language = reader.Choice(SettingsMembers.Language, systemLanguage, Languages.Codes),
            MasterVolume = reader.Number(SettingsMembers.MasterVolume, d.MasterVolume),
            EffectsVolume = reader.Number(SettingsMembers.EffectsVolume, d.EffectsVolume),
            AmbienceVolume = reader.Number(SettingsMembers.AmbienceVolume, d.AmbienceVolume),
            InterfaceVolume = reader.Number(SettingsMembers.InterfaceVolume, d.InterfaceVolume),
            MusicVolume = reader.Number(SettingsMembers.MusicVolume, d.MusicVolume),
            Captions = reader.Flag(SettingsMembers.Captions, d.Captions),
            WindowMode = reader.Choice(SettingsMembers.WindowMode, d.WindowMode, SettingsMembers.WindowModes),
            WindowWidth = reader.Whole(SettingsMembers.WindowWidth, d.WindowWidth),
            WindowHeight = reader.Whole(SettingsMembers.WindowHeight, d.WindowHeight),
            WindowX = reader.OptionalWhole(SettingsMembers.WindowX),
            WindowY = reader.OptionalWhole(SettingsMembers.WindowY),
            VSync = reader.Flag(SettingsMembers.VSync, d.VSync),
            AntiAliasing = reader.Flag(SettingsMembers.AntiAliasing, d.AntiAliasing),
            FrameRateCap = reader.Whole(SettingsMembers.FrameRateCap, d.FrameRateCap),
            OnScreenControls = reader.Choice(SettingsMembers.OnScreenControls, d.OnScreenControls, SettingsMembers.ControlsModes),
            PauseOnFocusLoss = reader.Flag(SettingsMembers.PauseOnFocusLoss, d.PauseOnFocusLoss),
            AutosaveMinutes = reader.Whole(SettingsMembers.AutosaveMinutes, d.AutosaveMinutes),
            Brightness = reader.Number(SettingsMembers.Brightness, d.Brightness),
            CameraShake = reader.Flag(SettingsMembers.CameraShake, d.CameraShake),
            HurtFlashes = reader.Choice(SettingsMembers.HurtFlashes, d.HurtFlashes, SettingsMembers.FlashStyles),
            RunMode = reader.Choice(SettingsMembers.RunMode, d.RunMode, SettingsMembers.RunModes),
            TextBacking = reader.Flag(SettingsMembers.TextBacking, d.TextBacking),
            VitalsNumbers = reader.Flag(SettingsMembers.VitalsNumbers, d.VitalsNumbers),
        }.Clamped();
    }

    private void WriteMembers(GameSettings s)
    {
        document[SettingsMembers.MouseSensitivity] = s.MouseSensitivity;
        document[SettingsMembers.InvertLook] = s.InvertLook;
        document[SettingsMembers.FieldOfView] = s.FieldOfView;
        document[SettingsMembers.HeadBob] = s.HeadBob;
        document[SettingsMembers.InterfaceScale] = s.InterfaceScale;
        document[SettingsMembers.Language] = Languages.Codes[s.Language];
        document[SettingsMembers.MasterVolume] = s.MasterVolume;
        document[SettingsMembers.EffectsVolume] = s.EffectsVolume;
        document[SettingsMembers.AmbienceVolume] = s.AmbienceVolume;
        document[SettingsMembers.InterfaceVolume] = s.InterfaceVolume;
        document[SettingsMembers.MusicVolume] = s.MusicVolume;
        document[SettingsMembers.Captions] = s.Captions;
        document[SettingsMembers.WindowMode] = SettingsMembers.WindowModes[s.WindowMode];
        document[SettingsMembers.WindowWidth] = s.WindowWidth;
        document[SettingsMembers.WindowHeight] = s.WindowHeight;
        document[SettingsMembers.WindowX] = s.WindowX;
        document[SettingsMembers.WindowY] = s.WindowY;
        document[SettingsMembers.VSync] = s.VSync;
        document[SettingsMembers.AntiAliasing] = s.AntiAliasing;
        document[SettingsMembers.FrameRateCap] = s.FrameRateCap;
        document[SettingsMembers.OnScreenControls] = SettingsMembers.ControlsModes[s.OnScreenControls];
        document[SettingsMembers.PauseOnFocusLoss] = s.PauseOnFocusLoss;
        document[SettingsMembers.AutosaveMinutes] = s.AutosaveMinutes;
        document[SettingsMembers.Brightness] = s.Brightness;
        document[SettingsMembers.CameraShake] = s.CameraShake;
        document[SettingsMembers.HurtFlashes] = SettingsMembers.FlashStyles[s.HurtFlashes];
        document[SettingsMembers.RunMode] = SettingsMembers.RunModes[s.RunMode];
        document[SettingsMembers.TextBacking] = s.TextBacking;
        document[SettingsMembers.VitalsNumbers] = s.VitalsNumbers;
    }

    /// <summary>Reads one member at a time, warning once per member that is there but of the wrong kind.</summary>
    private readonly struct MemberReader(JsonObject document, string path, EngineLog log)
    {
        public float Number(string name, float fallback) =>
            Value(name) is { } v && v.GetValueKind() == JsonValueKind.Number && v.GetValue<float>() is var f && float.IsFinite(f) ? f : Warn(name, "a number within a float's range", fallback);

        public int Whole(string name, int fallback) =>
            Value(name) is { } v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int whole) ? whole : Warn(name, "a whole number", fallback);

        public int? OptionalWhole(string name) =>
            Value(name) is { } v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int whole) ? whole : Warn(name, "a whole number", (int?)null);

        public bool Flag(string name, bool fallback) =>
            Value(name) is { } v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : Warn(name, "true or false", fallback);

        public T Choice<T>(string name, T fallback, IReadOnlyDictionary<T, string> words) where T : struct, Enum
        {
            string shape = "one of " + string.Join(", ", words.Values);
            if (Value(name) is { } v && v.GetValueKind() == JsonValueKind.String)
            {
                string word = v.GetValue<string>();
                foreach ((T choice, string text) in words)
                {
                    if (text == word)
                        return choice;
                }
            }

            return Warn(name, shape, fallback);
        }

        private JsonValue? Value(string name) =>
            document.TryGetPropertyValue(name, out JsonNode? node) && node is JsonValue value ? value : null;

        private T Warn<T>(string name, string shape, T fallback)
        {
            if (document.TryGetPropertyValue(name, out JsonNode? node) && node is not null)
                log.Warning($"Settings file {path}: \"{name}\" is not {shape}; the default is used.");
            return fallback;
        }
    }
}
