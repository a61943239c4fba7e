/*
 * Exposes the paused and focused states as read-only flags to poll.
 */
namespace Halvek.Services;

public interface IAppMonitor
{
    bool AppPaused { get; }

    bool AppFocused { get; }
}
