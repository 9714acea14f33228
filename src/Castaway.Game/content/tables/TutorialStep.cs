namespace Castaway.Content.Tables;

/// <summary>
/// One tutorial step: its text, what the arrow points at (an element's name, or "layer/name"
/// where two layers have an element of that name; "" for none), the dark overlay, its
/// action, and the key cap shown beside the text where the arrow's control is out of sight (an
/// action's name shows the key bound to it, anything else is shown as written; "" for none).
/// </summary>
public sealed record TutorialStep(string Text, string Arrow, bool Overlay, TutorialAction Action, string Key = "");
