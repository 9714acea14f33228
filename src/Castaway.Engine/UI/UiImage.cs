using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>A coloured rectangle or picture on its object's <see cref="UiElement"/>, optionally filled only in part.</summary>
public sealed class UiImage : Component
{
    private float fillAmount = 1f;

    /// <summary>The picture drawn, tinted by <see cref="Colour"/>; none draws a plain colour.</summary>
    public Picture? Picture { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    public FillMethod FillMethod { get; set; }

    /// <summary>The shown fraction, 0 to 1, for a fill method other than none.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Rounded corners, in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the image catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Keeps the picture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Degrees a picture is turned about its rectangle's centre, clockwise on screen (unfilled pictures only).</summary>
    public float Rotation { get; set; }
}
