namespace Orbwright;

/// <summary>The sprite-font styles of number texts.</summary>
public enum UITextType
{
    /// <summary>Yellow digits ("yellow-font-{0}").</summary>
    Boom = 0,
    /// <summary>White digits ("white-font-{0}").</summary>
    TopCanvas = 1,
}
