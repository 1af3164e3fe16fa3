/*
 * Finds by reflection which frame hooks a behaviour class overrides, so that GameEngine.Register
 * adds a behaviour only to the lists of hooks it has. HookCache.Of answers from its dictionary, or
 * has Compute test each hook through Overrides.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tarvessa.Engine;

/// <summary>Which hooks a behaviour class overrides; worked out once per class by reflection.</summary>
[Flags]
internal enum HookSet
{
    /// <summary>
    /// Each hook has its own bit, so sets combine: a class with Update and OnGui gets 2 | 8 = 10.
    /// </summary>
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
}

internal sealed class HookCache
{
    private readonly Dictionary<Type, HookSet> _byType = new();

    public HookSet Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (!_byType.TryGetValue(type, out HookSet set))
        {
            set = Compute(type);
            _byType[type] = set;
        }

        return set;
    }

    private static HookSet Compute([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        HookSet set = HookSet.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate), Type.EmptyTypes))
        {
            set |= HookSet.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.Update), Type.EmptyTypes))
        {
            set |= HookSet.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate), Type.EmptyTypes))
        {
            set |= HookSet.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.OnGui), [typeof(GuiPass)]))
        {
            set |= HookSet.OnGui;
        }

        return set;
    }

    /// <summary>Looks the hook up by its exact signature, so a class may also have other methods of the same name.</summary>
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name, Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
        // An override inherited from a class in between counts too: if A overrides Update and B
        // derives from A, the method found for B is declared by A, not Behaviour.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
