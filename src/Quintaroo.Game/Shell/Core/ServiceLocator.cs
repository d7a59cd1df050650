using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Core;

/// <summary>The running game's registry of services found by type, in registration order.</summary>
public sealed class ServiceLocator
{
    private sealed class Holder
    {
        public ServiceLocator? Value;
    }

    private readonly List<Service> _services = [];

    /// <summary>The registry of the current App, made empty on first use; it can be replaced.</summary>
    public static ServiceLocator Instance
    {
        get
        {
            var holder = App.Current.StateOf<Holder>();
            return holder.Value ??= new ServiceLocator();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            App.Current.StateOf<Holder>().Value = value;
        }
    }

    public int Count => _services.Count;

    public void RegisterService(Service instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (_services.Exists(s => ReferenceEquals(s, instance)))
        {
            App.CurrentOrNull?.Log.Warning(
                "this service of type "
                    + instance.GetType().Name
                    + " is currently in serivce locator"
            );
            return;
        }
        _services.Add(instance);
    }

    public void UnregisterService(Service instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var index = _services.FindIndex(s => ReferenceEquals(s, instance));
        if (index < 0)
        {
            App.CurrentOrNull?.Log.Error(
                "There is no service with current type " + instance.GetType().Name
            );
            return;
        }
        _services.RemoveAt(index);
    }

    /// <summary>The first registered service that is a TService (class or interface); none when there is none.</summary>
    public TService? Find<TService>()
        where TService : class
    {
        try
        {
            foreach (var service in _services)
            {
                if (service is TService match)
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
        foreach (var service in _services)
        {
            service.Clear();
        }
    }

    public void Reset()
    {
        ClearServices();
        _services.Clear();
    }
}
