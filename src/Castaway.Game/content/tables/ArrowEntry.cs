namespace Castaway.Content.Tables;

/// <summary>The bow's projectile: its template (mesh) name, flight speed factor, bend and damage.</summary>
public sealed record ArrowEntry(string Template, float Speed, float Gravity, int Damage);
