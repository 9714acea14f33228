namespace Castaway.Content.Tables;

/// <summary>One tutorial step: its text, what the arrow points at ("" for none), the dark overlay, its action.</summary>
public sealed record TutorialStep(string Text, string Arrow, bool Overlay, TutorialAction Action);
