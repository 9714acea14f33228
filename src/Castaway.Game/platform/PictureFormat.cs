namespace Castaway.Platform;

/// <summary>The picture files the game accepts from the network.</summary>
public enum PictureFormat
{
    Png,
    Jpeg,
}
