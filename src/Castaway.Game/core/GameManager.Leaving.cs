using Castaway.Engine;

namespace Castaway;

/// <summary>
/// Every way out of a living game saves first: the pause layer's Quit, Main menu and Play again,
/// the window's close button, the end of a run of set frames and a request from the system to
/// end. A dead game leaves the store as it was, so the last living save is what comes back.
/// </summary>
public partial class GameManager
{
    /// <summary>Runs <paramref name="leave"/> once the game is saved; when the save fails the player is asked first.</summary>
    private void LeaveSaved(Action leave)
    {
        if (isDie || SaveQuietly())
        {
            leave();
            return;
        }

        leavePrompt.Ask(NotSavedMessage(Prefs.LastProblem), leave);
    }

    /// <summary>
    /// The host's question before the application ends. Only a closed window can wait for the
    /// player's answer; the end of a run and the system's request end it whatever the save did
    /// (the log keeps why a save failed).
    /// </summary>
    private bool SaveBeforeTheEnd(QuitCause cause)
    {
        if (cause != QuitCause.WindowClosed)
        {
            if (!isDie)
                SaveQuietly();
            return true;
        }

        // A second close while the question is up is the player's answer: leave.
        if (leavePrompt.IsOpen || isDie || SaveQuietly())
            return true;
        leavePrompt.Ask(NotSavedMessage(Prefs.LastProblem), Engine.RequestQuit);
        return false;
    }
}
