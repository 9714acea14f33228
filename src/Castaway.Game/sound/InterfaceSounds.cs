using Castaway.Content;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Sound;

/// <summary>
/// The interface's voice, on its own volume: a click for every button pressed, and short answers
/// for a tab, a panel opening or closing, a job done and an action refused. One of these answers
/// stands in for the click of the press that caused it, so a press is heard once.
/// </summary>
public sealed class InterfaceSounds : Component
{
    public SoundClip? click;
    public SoundClip? tab;
    public SoundClip? open;
    public SoundClip? close;
    public SoundClip? done;
    public SoundClip? refuse;

    private SoundSource voice = null!;
    private int answeredOnFrame = -1;

    /// <summary>The running scene's interface sounds; none in a scene built without them.</summary>
    public static InterfaceSounds? Instance => InstanceRegistry.TryGetCurrent<InterfaceSounds>();

    /// <summary>Gives <paramref name="owner"/> the interface sounds made from the game's clips.</summary>
    public static InterfaceSounds AddTo(SceneObject owner, GameContent content) =>
        owner.AddComponent(new InterfaceSounds
        {
            click = content.Sounds["ui_click"],
            tab = content.Sounds["ui_tab"],
            open = content.Sounds["ui_open"],
            close = content.Sounds["ui_close"],
            done = content.Sounds["ui_done"],
            refuse = content.Sounds["ui_refuse"],
        });

    public void Tab() => Answer(tab);

    public void Opened() => Answer(open);

    public void Closed() => Answer(close);

    public void Done() => Answer(done);

    public void Refused() => Answer(refuse);

    protected override void OnCreate()
    {
        Engine.Instances.Register(this);
        // Heard over the paused game too: the pause menu's buttons click.
        voice = Object.AddComponent(new SoundSource { Channel = SoundChannel.Interface, Volume = 0.8f, PlaysWhilePaused = true });
        Engine.Ui.ButtonClicked += Pressed;
    }

    protected override void OnDestroyed()
    {
        Engine.Ui.ButtonClicked -= Pressed;
        Engine.Instances.Clear(this);
    }

    private void Answer(SoundClip? clip)
    {
        if (answeredOnFrame == Time.FrameCount)
            return;
        answeredOnFrame = Time.FrameCount;
        voice.PlayOneShot(clip);
    }

    // A button's own handlers run before this, so an answer they gave has taken the frame already.
    private void Pressed(UiButton button) => Answer(click);
}
