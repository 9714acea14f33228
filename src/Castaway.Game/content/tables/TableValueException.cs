using System.Text.Json;

namespace Castaway.Content.Tables;

/// <summary>A value the table reader refused, with a reason meant for the author; the reader adds where it sits.</summary>
internal sealed class TableValueException(string message) : JsonException(message);
