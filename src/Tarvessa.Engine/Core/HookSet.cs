using System.Reflection;

namespace Tarvessa.Engine;

/// <summary>Which hooks a behaviour class overrides; worked out once per class by reflection.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
}

internal sealed class HookCache
{
    private readonly Dictionary<Type, HookSet> _byType = new();

    public HookSet Of(Type type)
    {
        if (!_byType.TryGetValue(type, out HookSet set))
        {
            set = Compute(type);
            _byType[type] = set;
        }

        return set;
    }

    private static HookSet Compute(Type type)
    {
        HookSet set = HookSet.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            set |= HookSet.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.Update)))
        {
            set |= HookSet.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            set |= HookSet.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnGui)))
        {
            set |= HookSet.OnGui;
        }

        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
