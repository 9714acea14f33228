using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Settings;

namespace Castaway.Sound;

/// <summary>
/// The captions at the bottom of the view, shown while the player's setting asks for them: a
/// line for each sound that matters while it is heard and a moment after, the newest at the
/// bottom, with an arrow toward a sound placed in the world. Lines sit on dark panels, so they
/// read over a noon sky and the sand as well as by night.
/// </summary>
public sealed class Captions : SettingsFollower
{
    public const string LayerName = "canvasCaptions";

    /// <summary>Lines shown at once at most; the oldest gives way.</summary>
    public const int Lines = 3;

    /// <summary>How long a line stays after its sound was last heard.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>Quieter than this (a call far off, a theme faded out) a sound is not captioned.</summary>
    public const float Audible = 0.02f;

    private static readonly Vector2 LineSize = new(460f, 34f);

    // Per captioned clip, its text without an arrow and with each of the four, in the language
    // they were written for: written again only when the language changes, so a frame with
    // captions allocates nothing.
    private Dictionary<string, string[]> lineTexts = [];
    private TextTable? language;

    public ScreenLayer layer = null!;
    public UiImage[] panels = [];
    public UiText[] texts = [];

    // What is captioned now: the text shown and when its sound was last heard, newest last.
    private readonly List<(string[] Clip, string Text, float HeardAt)> heard = new(16);
    private bool wanted;

    // Real seconds since the captions came on: they hold through a pause like the sounds that play through it.
    private float clock;

    /// <summary>The captions' own layer over the view (under the panels), hidden until the setting turns it on.</summary>
    public static Captions Build(GameEngine engine, int sortOrder)
    {
        SceneObject root = UiKit.Layer(engine, LayerName, sortOrder);
        var panels = new UiImage[Lines];
        var texts = new UiText[Lines];
        for (int i = 0; i < Lines; i++)
        {
            // Line 0 is the lowest; each is drawn above the one before.
            panels[i] = UiKit.Panel(root, "Caption" + i, UiKit.Bottom, new Vector2(0f, -118f - (i * (LineSize.Y + 6f))), LineSize, new Colour(0f, 0f, 0f, 0.62f), 8f);
            panels[i].RaycastTarget = false;
            texts[i] = UiKit.Label(panels[i].Object, "Text", "", UiKit.Centre, Vector2.Zero, LineSize, UiPalette.BodyText);
            panels[i].Object.SetActive(false);
        }

        root.AddComponent(new TextBackingFollower { panels = panels });
        return root.AddComponent(new Captions { layer = root.GetComponent<ScreenLayer>()!, panels = panels, texts = texts });
    }

    protected override void OnUpdate()
    {
        if (!wanted)
            return;
        clock += Time.UnscaledFrameTime;
        if (!ReferenceEquals(language, Engine.Ui.Texts))
            WriteTexts(Engine.Ui.Texts);
        foreach (SoundVoice voice in Engine.Sound.Voices)
        {
            if (voice.IsPaused || voice.Volume < Audible || !lineTexts.TryGetValue(voice.Clip.Name, out string[]? clip))
                continue;
            Heard(clip, clip[Arrow(voice)]);
        }

        // Loops rather than predicates: a closure would be garbage every frame.
        for (int i = heard.Count - 1; i >= 0; i--)
        {
            if (clock - heard[i].HeardAt > HoldSeconds)
                heard.RemoveAt(i);
        }

        Show();
    }

    private void WriteTexts(TextTable texts)
    {
        language = texts;
        lineTexts = CaptionTexts.ByClip.ToDictionary(pair => pair.Key, pair =>
        {
            string text = texts[pair.Value];
            return new[] { text, "← " + text, "→ " + text, "↑ " + text, "↓ " + text };
        });
        // Lines of the old language go at once rather than linger.
        heard.Clear();
    }

    // A sound still captioned keeps its line (only its time and arrow move on), so lines do not
    // trade places while two loops sound together; a new one comes in at the bottom.
    private void Heard(string[] clip, string text)
    {
        for (int i = 0; i < heard.Count; i++)
        {
            if (ReferenceEquals(heard[i].Clip, clip))
            {
                heard[i] = (clip, text, clock);
                return;
            }
        }

        heard.Add((clip, text, clock));
    }

    private void Show()
    {
        for (int i = 0; i < Lines; i++)
        {
            int line = heard.Count - 1 - i;
            bool shown = line >= 0;
            if (panels[i].Object.ActiveSelf != shown)
                panels[i].Object.SetActive(shown);
            if (shown && !ReferenceEquals(texts[i].Text, heard[line].Text))
                texts[i].Text = heard[line].Text;
        }
    }

    /// <summary>0 for a sound heard alike everywhere, else 1 to 4 for left, right, ahead and behind of the listener.</summary>
    private int Arrow(SoundVoice voice)
    {
        if (!(voice.Source.MaxDistance > 0f) || Engine.Sound.Listener is not { } ears)
            return 0;
        Vector3 offset = (voice.Place ?? voice.Source.Transform.Position) - ears.Position;
        Vector3 local = Vector3.Transform(offset, Quaternion.Inverse(ears.Rotation));
        if (new Vector2(local.X, local.Z).LengthSquared() < 1f)
            return 0;
        if (MathF.Abs(local.X) > MathF.Abs(local.Z))
            return local.X < 0f ? 1 : 2;
        return local.Z > 0f ? 3 : 4;
    }

    protected override void Follow(GameSettings settings)
    {
        wanted = settings.Captions;
        layer.Enabled = wanted;
        if (!wanted)
            heard.Clear();
    }
}
