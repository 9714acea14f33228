using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Storage;

namespace Castaway.Platform;

/// <summary>
/// The advertising SDK's key and ad units and the promotion list's address, read from the
/// settings file. Each value is checked for shape; a missing or ill-shaped one stays null and
/// that feature stays off. The values themselves are never logged: a key is a secret.
/// </summary>
public sealed partial record MonetisationSettings
{
    public const string SdkKeyMember = "adSdkKey";
    public const string InterstitialUnitMember = "interstitialUnitId";
    public const string RewardedUnitMember = "rewardedUnitId";
    public const string BannerUnitMember = "bannerUnitId";
    public const string PromotionServerMember = "promotionServer";

    /// <summary>A settings file is a few lines; a bigger one is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const int SdkKeyLength = 86;
    private const int MaxUnitIdLength = 64;

    /// <summary>No SDK key, no ad units and no promotion server: no ads are loaded and no banner shows.</summary>
    public static readonly MonetisationSettings None = new();

    public string? SdkKey { get; init; }

    public string? InterstitialUnitId { get; init; }

    public string? RewardedUnitId { get; init; }

    public string? BannerUnitId { get; init; }

    /// <summary>The promotion list's address template ({0} company word, {1} platform word).</summary>
    public string? PromotionServer { get; init; }

    /// <summary>The settings in the file at <paramref name="path"/>; <see cref="None"/> when it is missing or unreadable.</summary>
    public static MonetisationSettings Read(string path, EngineLog log)
    {
        string? text = ReadText(path, log);
        if (text is null)
            return None;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, StrictJson.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Settings file {path} does not hold a JSON object; ads and the promotion banner stay off.");
                return None;
            }

            return From(document.RootElement, path, log);
        }
        catch (JsonException e)
        {
            log.Warning($"Settings file {path} is not valid JSON (line {e.LineNumber + 1}); ads and the promotion banner stay off.");
            return None;
        }
    }

    /// <summary>True for an SDK key: 86 letters, digits, '-' or '_'.</summary>
    public static bool IsSdkKey(string? text) => text is { Length: SdkKeyLength } && SdkKeyShape().IsMatch(text);

    /// <summary>True for an ad unit identifier: up to 64 letters, digits, '-', '_', '/', '~' or ':'.</summary>
    public static bool IsUnitId(string? text) => text is { Length: > 0 and <= MaxUnitIdLength } && UnitIdShape().IsMatch(text);

    /// <summary>True for an http(s) address template whose only braces are the placeholders {0} and {1}.</summary>
    public static bool IsServerTemplate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > SystemAddressOpener.MaxAddressLength)
            return false;
        string bare = text.Replace("{0}", "", StringComparison.Ordinal).Replace("{1}", "", StringComparison.Ordinal);
        return !bare.Contains('{') && !bare.Contains('}') && HttpDownloader.IsWebAddress(string.Format(null, text, "company", "android"));
    }

    private static string? ReadText(string path, EngineLog log)
    {
        // The settings reader has already said what is wrong with a link or a folder in the file's place.
        if (UntrustedFile.IsLink(path) || UntrustedFile.WhatElse(path) is not null || !File.Exists(path))
            return null;
        try
        {
            byte[] bytes = UntrustedFile.ReadAllBytes(path, MaxFileBytes);
            StrictJson.Check(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (FileRefusedException e)
        {
            log.Warning($"Settings file refused ({e.Message}); ads and the promotion banner stay off.");
            return null;
        }
        catch (JsonException e)
        {
            log.Warning($"Settings file {path} is not valid JSON (line {e.LineNumber + 1}); ads and the promotion banner stay off.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {path} cannot be read ({e.GetType().Name}); ads and the promotion banner stay off.");
            return null;
        }
    }

    private static MonetisationSettings From(JsonElement root, string path, EngineLog log)
    {
        string? Member(string name, Func<string?, bool> isWellShaped, string shape)
        {
            if (!root.TryGetProperty(name, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
                return null;
            string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            if (isWellShaped(text))
                return text;
            log.Warning($"Settings file {path}: \"{name}\" is not {shape}; it is ignored.");
            return null;
        }

        return new MonetisationSettings
        {
            SdkKey = Member(SdkKeyMember, IsSdkKey, "an SDK key (86 letters, digits, '-' or '_')"),
            InterstitialUnitId = Member(InterstitialUnitMember, IsUnitId, "an ad unit identifier"),
            RewardedUnitId = Member(RewardedUnitMember, IsUnitId, "an ad unit identifier"),
            BannerUnitId = Member(BannerUnitMember, IsUnitId, "an ad unit identifier"),
            PromotionServer = Member(PromotionServerMember, IsServerTemplate, "an http or https address template"),
        };
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex SdkKeyShape();

    [GeneratedRegex(@"^[A-Za-z0-9_~:/-]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex UnitIdShape();
}
