using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Services.Ads;

namespace Tessaroll.Engine.Services;

/// <summary>
/// The services one behaviour may reach: the members of its host's <see cref="ServiceSet"/> that its
/// <see cref="Scenes.Behaviour.Uses"/> names. Reaching one it does not name throws an
/// <see cref="InvalidOperationException"/> that names the behaviour and the service, so an undeclared use fails the
/// first time it runs, in every test that runs it, instead of reaching the whole host silently.
/// </summary>
public readonly struct ServiceReach
{
    private readonly ServiceSet _set;
    private readonly ServiceUse _uses;
    private readonly Type _owner;

    internal ServiceReach(ServiceSet set, ServiceUse uses, Type owner)
    {
        _set = set;
        _uses = uses;
        _owner = owner;
    }

    /// <summary>The development log.</summary>
    public IDevLog Log => Check(ServiceUse.Log)._set.Log;

    /// <summary>The game's progress store.</summary>
    public ISettingsStore Settings => Check(ServiceUse.Settings)._set.Settings;

    /// <summary>The front end's own settings.</summary>
    public ISettingsStore Preferences => Check(ServiceUse.Preferences)._set.Preferences;

    /// <summary>The small files beside the progress.</summary>
    public IFileShelf Files => Check(ServiceUse.Files)._set.Files;

    /// <summary>Random integers.</summary>
    public IRandomSource Random => Check(ServiceUse.Random)._set.Random;

    /// <summary>Opens links.</summary>
    public IUrlOpener Urls => Check(ServiceUse.Urls)._set.Urls;

    /// <summary>Shares texts.</summary>
    public IShareService Share => Check(ServiceUse.Share)._set.Share;

    public IPlatformInfo Platform => Check(ServiceUse.Platform)._set.Platform;

    /// <summary>Sound output.</summary>
    public IAudioPlayer Audio => Check(ServiceUse.Audio)._set.Audio;

    /// <summary>The wall clock and time zone, for what is derived from the date.</summary>
    public TimeProvider Clock => Check(ServiceUse.Clock)._set.Clock;

    public IAdService Ads => Check(ServiceUse.Ads)._set.Ads;

    /// <summary>The application's lifetime.</summary>
    public IAppLifetime Lifetime => Check(ServiceUse.Lifetime)._set.Lifetime;

    /// <summary>The About facts.</summary>
    public AppFacts App => Check(ServiceUse.App)._set.App;

    /// <summary>Throws unless <paramref name="service"/> is among the declared uses.</summary>
    internal ServiceReach Check(ServiceUse service)
    {
        if ((_uses & service) == 0) throw Undeclared(_owner, service);
        return this;
    }

    /// <summary>The error for <paramref name="owner"/> reaching <paramref name="service"/> without naming it.</summary>
    internal static InvalidOperationException Undeclared(Type owner, ServiceUse service) =>
        new($"{owner.Name} uses the service {service} without naming it: add ServiceUse.{service} to {owner.Name}.Uses.");
}
