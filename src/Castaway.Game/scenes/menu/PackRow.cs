using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.Menu;

/// <summary>One pack's place on the Packs screen: its name, state, switch, and its first problem on two lines.</summary>
public sealed record PackRow(SceneObject Root, UiText Title, UiText State, UiButton Switch, UiText SwitchCaption, UiText Where, UiText Why, UiText More);
