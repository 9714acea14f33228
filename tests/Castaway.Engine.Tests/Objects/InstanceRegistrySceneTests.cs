/*
 * Exercises how a component makes itself the current instance of its type and how static code then
 * finds it without holding an engine. The nested manager registers when created and clears itself
 * when destroyed, while its static properties ask whichever engine answers on this thread. The
 * tests walk that path through destruction, replacement, nested engines and scene changes. The
 * last two cover a missing manager, first under the headless host, which lets the exception out of
 * the frame, then under a plain engine, which logs it and carries on.
 */
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Objects;

public class InstanceRegistrySceneTests
{
    private sealed class Manager : Component
    {
        /// <summary>
        /// The optional lookup: null when no manager is registered, where Required throws instead.
        /// </summary>
        public static Manager? Instance => InstanceRegistry.TryGetCurrent<Manager>();

        public static Manager Required => InstanceRegistry.RequireCurrent<Manager>();

        /// <summary>What the manager saw as the current one during its own first frame.</summary>
        public Manager? SeenAtStart { get; private set; }

        /// <summary>
        /// Registering at creation, before the first frame, lets OnStart and other components
        /// already find the manager.
        /// </summary>
        protected override void OnCreate() => Engine.Instances.Register(this);

        protected override void OnStart() => SeenAtStart = Instance;

        /// <summary>
        /// Passes itself so that the registry can tell whose entry is being cleared; a manager that
        /// has since been replaced must not remove its successor.
        /// </summary>
        protected override void OnDestroyed() => Engine.Instances.Clear(this);
    }

    /// <summary>Asks for the manager every frame and counts the frames it got one.</summary>
    private sealed class NeedsManager : Component
    {
        public int Served { get; private set; }

        protected override void OnUpdate()
        {
            // Throws when there is no manager, so the count below rises only in frames that were
            // served.
            _ = Manager.Required;
            Served++;
        }
    }

    /// <summary>
    /// Builds the manager inside the host and hands it out through the captured variable, which the
    /// build callback has filled by the time Build returns.
    /// </summary>
    private static Manager Place(HeadlessHost host)
    {
        Manager? manager = null;
        host.Build(engine => manager = engine.CreateObject("Manager").AddComponent<Manager>());
        return manager!;
    }

    [Fact]
    public void AManagerAnswersOnlyWhileItExists()
    {
        using var host = new HeadlessHost();
        Manager manager = Place(host);
        // The first frame runs OnStart, which fills SeenAtStart.
        host.RunFrame();
        Assert.Same(manager, manager.SeenAtStart);
        Assert.Same(manager, Manager.Instance);

        host.Engine.Destroy(manager.Object);
        // Destroy is followed by a frame before the lookup is checked, giving the destruction time
        // to take effect.
        host.RunFrame();

        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void ALaterManagerIsNotClearedByTheEarlierOnesDestruction()
    {
        using var host = new HeadlessHost();
        Manager first = Place(host);
        // The second registration replaces the first as current, so destroying the first must
        // leave the entry alone.
        Manager second = Place(host);

        host.Engine.Destroy(first.Object);
        host.RunFrame();

        Assert.Same(second, Manager.Instance);
    }

    [Fact]
    public void EachEngineAnswersWithItsOwnManagerWhileItRuns()
    {
        using var outer = new HeadlessHost();
        Manager outerManager = Place(outer);
        using (var inner = new HeadlessHost())
        {
            // The newer engine now answers on this thread, although the outer one still exists.
            Manager innerManager = Place(inner);
            inner.RunFrame();
            Assert.Same(innerManager, Manager.Instance);

            // A frame of the other engine sees its own manager, and hands the thread back afterwards.
            outer.RunFrame();
            Assert.Same(outerManager, outerManager.SeenAtStart);
            Assert.Same(innerManager, Manager.Instance);
        }

        // With the inner engine disposed, the lookup falls back to the outer one.
        Assert.Same(outerManager, Manager.Instance);
    }

    [Fact]
    public void ASceneChangeLeavesNoManagerOfTheOldScene()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("with", engine => engine.CreateObject("Manager").AddComponent<Manager>());
        host.Engine.Scenes.Register("without", _ => { });
        host.LoadScene("with");
        Assert.NotNull(Manager.Instance);

        // Loading the next scene has to destroy the old scene's objects, which runs OnDestroyed
        // and so empties the entry.
        host.LoadScene("without");

        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void ARequiredManagerThatIsMissingFailsNamingItsTypeAndTheScene()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("bare", engine => engine.CreateObject("Needs").AddComponent<NeedsManager>());
        host.LoadScene("bare");

        // Asked outside a frame, the loaded scene still supplies the name for the message.
        var direct = Assert.Throws<MissingManagerException>(() => Manager.Required);
        var inFrame = Assert.Throws<MissingManagerException>(() => host.RunFrame());

        Assert.Equal("No Manager in the scene \"bare\": its builder did not place one.", direct.Message);
        Assert.Equal((typeof(Manager), "bare"), (inFrame.ManagerType, inFrame.SceneName));
    }

    /// <summary>
    /// Four frames each fail once: a development build reports all 4, a release reports the first
    /// and stays quiet for the other 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void WithoutTheManagerTheGameRunsOnReportingItOnceInARelease(bool developmentBuild, int reports)
    {
        // A plain engine is used because the headless host would rethrow the failure and end the
        // test at the first frame.
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false, DevelopmentBuild = developmentBuild });
        engine.Scenes.Register("bare", e => e.CreateObject("Needs").AddComponent<NeedsManager>());
        engine.Scenes.LoadNow("bare");
        for (int i = 0; i < 4; i++)
            engine.RunFrame(0.02f);
        NeedsManager needs = engine.AllObjects.Single(o => o.Name == "Needs").GetComponent<NeedsManager>()!;
        int reported = engine.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("No Manager in the scene \"bare\"", StringComparison.Ordinal));

        // Frame count 4 shows that the loop survived, and 0 served that no update got past the
        // missing manager.
        Assert.Equal((4, 0, reports), (engine.Time.FrameCount, needs.Served, reported));
    }
}
