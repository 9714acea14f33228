using Castaway.Engine.Maths;

namespace Castaway.Engine.UI;

/// <summary>An immediate-mode label: asked for in a frame, drawn at the end of that frame only.</summary>
public readonly record struct DebugLabel(Rect Rect, string Text);
