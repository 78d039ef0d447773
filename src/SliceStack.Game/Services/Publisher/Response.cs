namespace SliceStack.Game.Services.Publisher;

/// <summary>The nested part of the token service's reply; the game reads none of it.</summary>
public sealed class Response
{
    public string URI = "";
    public string expiresAT = "";
}
