using Vardel.Engine;

namespace Vardel.Game.Tests;

internal static class HostGuard
{
    /// <summary>
    /// A component exception normally only reaches the log; in a test it is raised out of the frame, so a fault
    /// in game code fails the test that ran it.
    /// </summary>
    public static HeadlessHost FailingOnComponentExceptions(this HeadlessHost host)
    {
        host.runtime.ExceptionCaught += (e, where) =>
            throw new InvalidOperationException("Game code raised in " + where, e);
        return host;
    }
}
