namespace Engine;

/// <summary>How a draw command's colour combines with what is already in the frame.</summary>
public enum BlendMode
{
    /// <summary>Source over destination by the source's alpha (the default of every command).</summary>
    Alpha = 0,

    /// <summary>Source times its alpha added to the destination: lights, glows, sunset colour.</summary>
    Additive = 1,

    /// <summary>Destination times the source colour: darkening tints.</summary>
    Multiply = 2,

    /// <summary>Destination plus destination times the source colour: brightening by up to twice.</summary>
    Brighten = 3,
}
