using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>A species' shared record, still without fields; nothing reads it.</summary>
public class BotProfile : DataAsset
{
}
