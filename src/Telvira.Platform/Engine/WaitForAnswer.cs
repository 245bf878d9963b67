using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>
/// Yielded by a routine to pause until a web request ends. One that gets no answer within
/// <see cref="WebRequest.TimeLimitSeconds"/> of game time ends then with an error, so the wait is the same
/// on a slow machine and in a scripted run.
/// </summary>
public sealed class WaitForAnswer(WebRequest request)
{
    public WebRequest Request { get; } = request;
}
