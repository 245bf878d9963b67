namespace Telvira.Platform.Engine;

/// <summary>Yielded by a routine to pause for a number of game seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
