using Tessaroll.Engine.Core;

namespace Tessaroll.Engine.Services;

/// <summary>
/// A service that needs the host it serves (its clock, its scenes): the host calls <see cref="Attach"/> once, in its
/// constructor, for every such member of its <see cref="ServiceSet"/>. A service serves one host.
/// </summary>
internal interface IHostService
{
    /// <summary>Binds the service to <paramref name="host"/>.</summary>
    void Attach(GameHost host);
}
