namespace Castaway.Engine.Navigation;

public static class NavigationExtensions
{
    /// <summary>The engine's navigation, plugged in on first use.</summary>
    public static NavigationSystem Navigation(this GameEngine engine) =>
        engine.GetModule<NavigationSystem>() ?? engine.AddModule(new NavigationSystem());
}
