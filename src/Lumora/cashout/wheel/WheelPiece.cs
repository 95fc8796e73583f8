namespace Lumora.UI.SpinWheel;

public sealed class WheelPiece
{
    public const float FullChance = 100;

    public Sprite? Icon { get; set; }

    public string Label { get; set; } = "";

    /// <summary>The prize, in Vorns.</summary>
    public int Amount { get; set; }

    public float Chance { get; set; } = FullChance;

    /// <summary>The position on the wheel, clockwise from 0.</summary>
    public int Index { get; set; }

    /// <summary>The sum of the chances up to and including this piece.</summary>
    public double Weight { get; set; }
}

/// <summary>Builds an upright piece whose body stands on the wheel's centre.</summary>
/// <param name="angle">How many degrees of the wheel the piece covers.</param>
public delegate Node WheelPieceTemplate(int index, float angle, out Node body, out Label amount);

public enum WheelState
{
    /// <summary>The spin and the prize table have not both arrived.</summary>
    Asking,

    /// <summary>The spin request got no answer, so a spin may have been drawn: it is asked for once more.</summary>
    Rechecking,

    /// <summary>The backend judged that no spin is left for now.</summary>
    Refused,

    /// <summary>The backend was busy or failing, the device is banned, or no prize table shows the prize that was granted.</summary>
    Unavailable,

    Ready,

    Turning,

    Paused,

    /// <summary>The granted spin is used up. Only the next show brings another.</summary>
    Spent,
}
