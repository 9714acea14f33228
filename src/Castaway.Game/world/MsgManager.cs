using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The column of short messages on the heads-up layer. Messages show oldest first; the oldest
/// fades over the second half of its lifetime and is dropped, and the column moves up.
/// Every new message restarts the oldest one's lifetime, so a steady stream keeps them all.
/// </summary>
public class MsgManager : Component
{
    private Queue<string> messages = null!;

    /// <summary>How long the oldest message stays after the latest activity; also how often the column refreshes.</summary>
    public float msgLifeTime = 3f;

    private float timer;

    private float deleteTimer;

    /// <summary>The lines of the column; line 0 shows the oldest message.</summary>
    public UiText[] msgText = [];

    /// <summary>The MsgManager of the scene that is running, registered while it exists.</summary>
    public static MsgManager Instance => InstanceRegistry.RequireCurrent<MsgManager>();

    /// <summary>Appends a message; it shows from the next frame.</summary>
    public void AddMsg(string msg)
    {
        messages.Enqueue(msg);
        timer = msgLifeTime;
        deleteTimer = 0f;
    }

    protected override void OnCreate()
    {
        Engine.Instances.Register(this);
        messages = new Queue<string>();
    }

    protected override void OnDestroyed() => Engine.Instances.Clear(this);

    protected override void OnUpdate()
    {
        float frameTime = Time.FrameTime;
        timer += frameTime;

        if (messages.Count > 0)
        {
            FadeText();
            deleteTimer += frameTime;
            if (deleteTimer > msgLifeTime)
            {
                deleteTimer = 0f;
                messages.Dequeue();
            }
        }

        if (timer > msgLifeTime)
        {
            timer = 0f;
            if (messages.Count == 0)
            {
                foreach (UiText line in msgText)
                    line.Text = "";
            }
            else
            {
                UpdateMsgs();
            }
        }

        // A quick way to see the feed work: the 3 key of the main row posts a number.
        if (Input.GetKeyDown(Key.Digit3))
            AddMsg(Random.Range(100, 999).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void FadeText()
    {
        if (msgText.Length == 0)
            return;
        float a = 1f - (deleteTimer / msgLifeTime);
        float alpha = a < 0.5f ? 2f * a : 1f;
        msgText[0].Colour = new Colour(1f, 1f, 1f, alpha);
    }

    private void UpdateMsgs()
    {
        int line = 0;
        foreach (string message in messages)
        {
            if (line >= msgText.Length)
                break;
            msgText[line++].Text = message;
        }

        for (; line < msgText.Length; line++)
            msgText[line].Text = "";
    }
}
