using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tarvessa.Engine;

/// <summary>Looks up broadcast receivers by name once per class; hot messages use interfaces instead.</summary>
internal sealed class MessageCache
{
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = new();

    public MethodInfo? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        if (!_methods.TryGetValue((type, name), out MethodInfo? method))
        {
            method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            _methods[(type, name)] = method;
        }

        return method;
    }
}
