/*
 * Decides which sounds get captioned: Captions turns the table into ready-made lines once per
 * language and looks up every audible voice in them by clip name, skipping a clip that has no
 * entry.
 */
namespace Castaway.Sound;

/// <summary>What each sound that matters to play says in the captions, by clip name.</summary>
public static class CaptionTexts
{
    /// <summary>
    /// Keys must match the clip's name exactly, case included. Values are not shown as they stand
    /// but looked up in the current TextTable, so a reworded value changes that lookup too. A key
    /// entered twice would silently keep the later text.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ByClip = new Dictionary<string, string>
    {
        ["call_boar"] = "Boar grunts",
        ["call_goat"] = "Goat bleats",
        ["call_lion"] = "Lion roars",
        ["call_lioness"] = "Lioness growls",
        ["call_bear"] = "Bear roars",
        ["call_rabbit"] = "Rabbit squeaks",
        ["animal_hurt"] = "Animal cries out",
        ["animal_death"] = "Animal falls",
        ["footsteps"] = "Footsteps",
        ["footsteps_sand"] = "Footsteps in sand",
        ["footsteps_water"] = "Footsteps in water",
        ["footsteps_wood"] = "Footsteps on planks",
        ["heartbeat"] = "Heartbeat",
        ["hurt"] = "You are hurt",
        ["strike_wood"] = "Axe on wood",
        ["strike_stone"] = "Pick on stone",
        ["node_down"] = "Something falls",
        ["splash"] = "Splash",
        ["board_boat"] = "Boat creaks",
        ["bow_shot"] = "Bowstring twangs",
        ["arrow_hit"] = "Arrow strikes",
        ["wind_gust"] = "Wind gusts",
        ["campfire"] = "Fire crackles",
        ["oil_jar"] = "Oil sloshes",
    };
}
