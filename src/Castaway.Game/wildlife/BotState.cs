namespace Castaway;

/// <summary>What an animal is doing; the names are also its animation triggers.</summary>
public enum BotState
{
    IDLE = 0,
    RUN = 1,
    ATACK = 2,
    EAT = 3,
}
