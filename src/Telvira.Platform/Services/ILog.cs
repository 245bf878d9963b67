namespace Telvira.Platform.Services;

/// <summary>The game's log. Messages carry their own "[ClassName] " prefix.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
