using Castaway.Engine.Objects;

namespace Castaway;

public partial class BotController
{
    /// <summary>One row of the species table: a species and the template its animals are made from.</summary>
    public sealed class BotTemplate
    {
        public BotType botType;

        public ObjectTemplate botObject = null!;
    }
}
