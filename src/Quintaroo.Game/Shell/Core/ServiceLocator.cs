using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Core;

/// <summary>
/// The running game's services found by type, in registration order. The current App's locator files them in the
/// App's <see cref="Registry"/>; one made with <c>new</c> keeps its own.
/// </summary>
public sealed class ServiceLocator
{
    private sealed class Holder
    {
        public ServiceLocator? Value;
    }

    private readonly TypeIndex<object> _services;

    public ServiceLocator()
        : this(new TypeIndex<object>()) { }

    private ServiceLocator(TypeIndex<object> services) => _services = services;

    /// <summary>The registry of the current App, made empty on first use; it can be replaced.</summary>
    public static ServiceLocator Instance
    {
        get
        {
            var holder = App.Current.StateOf<Holder>();
            return holder.Value ??= new ServiceLocator(App.Current.Registry.Services);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            App.Current.StateOf<Holder>().Value = value;
        }
    }

    public int Count => _services.Of<Service>().Count;

    public void RegisterService(Service instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_services.Add(instance))
        {
            App.CurrentOrNull?.Log.Warning(
                "this service of type "
                    + instance.GetType().Name
                    + " is currently in serivce locator"
            );
        }
    }

    public void UnregisterService(Service instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_services.Remove(instance))
        {
            App.CurrentOrNull?.Log.Error(
                "There is no service with current type " + instance.GetType().Name
            );
        }
    }

    /// <summary>The first registered service that is a TService (class or interface); none when there is none.</summary>
    public TService? Find<TService>()
        where TService : class
    {
        try
        {
            var matches = _services.Of<TService>();
            for (var i = 0; i < matches.Count; i++)
            {
                if (matches[i] is Service and TService match)
                {
                    return match;
                }
            }
        }
        catch (Exception e)
        {
            App.CurrentOrNull?.Log.Error(e.ToString());
        }
        return null;
    }

    /// <summary>Clears every service in registration order; a failing Clear stops here and reaches the caller.</summary>
    public void ClearServices()
    {
        foreach (var service in _services.Of<Service>())
        {
            ((Service)service).Clear();
        }
    }

    public void Reset()
    {
        ClearServices();
        var all = _services.Of<Service>();
        for (var i = all.Count - 1; i >= 0; i--)
        {
            _services.Remove(all[i]);
        }
    }
}
