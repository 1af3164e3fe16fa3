/*
 * Finds type references by reflection and by decoding method bodies. References gives each
 * outermost type one scanner and passes it that type and all types nested in it, so their names
 * gather in a single set. Collect walks a type's declaration and members, and AddBody steps
 * through the instructions of each method to resolve the tokens in them. Every path ends in
 * AddType, which alone writes to the set and breaks composite types into named ones.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tarvessa.Game.Tests.Architecture;

/// <summary>
/// Lists, for every type an assembly defines, the full names of the types it refers to: base type, interfaces,
/// attributes, fields, properties, events, method signatures and locals, and every type, method and field token in
/// the method bodies, with the type arguments of generic types and calls. Compiler-made nested types (closures,
/// iterators) count for their outer type.
/// </summary>
internal sealed class TypeReferenceScanner
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a reference is charged to the type that
    /// declares the member and not again to its subclasses.
    /// </summary>
    private const BindingFlags DECLARED = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The operand kind of each instruction, by opcode value, tells AddBody how many bytes to step
    /// over. Values are signed shorts, so two-byte opcodes are negative keys: 0xFE01 is stored as
    /// -511.
    /// </summary>
    private static readonly IReadOnlyDictionary<short, OperandType> OPERANDS = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(static f => (OpCode)f.GetValue(null)!)
        .ToDictionary(static o => o.Value, static o => o.OperandType);

    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>The names of the assemblies the assembly refers to.</summary>
    public static IReadOnlyList<string> AssemblyReferences(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(static a => a.Name!).ToList();

    /// <summary>Every outermost type of the assembly by full name, with the full names of the types it refers to.</summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> References(Assembly assembly)
    {
        var scanners = new Dictionary<string, TypeReferenceScanner>(StringComparer.Ordinal);
        foreach (Type type in assembly.GetTypes())
        {
            // GetTypes also returns nested types. Hand-written ones are folded into their outer
            // type just like closures, so they have no key of their own in the result.
            string owner = Outermost(type).FullName!;
            if (!scanners.TryGetValue(owner, out TypeReferenceScanner? scanner))
            {
                scanner = new TypeReferenceScanner();
                scanners.Add(owner, scanner);
            }

            scanner.Collect(type);
        }

        return scanners.ToDictionary(static p => p.Key, static p => (IReadOnlySet<string>)p.Value._names, StringComparer.Ordinal);
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    private void Collect(Type type)
    {
        AddType(type.BaseType);
        foreach (Type implemented in type.GetInterfaces())
        {
            AddType(implemented);
        }

        AddAttributes(type.GetCustomAttributesData());
        foreach (FieldInfo field in type.GetFields(DECLARED))
        {
            AddType(field.FieldType);
            AddAttributes(field.GetCustomAttributesData());
        }

        foreach (PropertyInfo property in type.GetProperties(DECLARED))
        {
            AddType(property.PropertyType);
        }

        foreach (EventInfo handler in type.GetEvents(DECLARED))
        {
            AddType(handler.EventHandlerType);
        }

        // GetMethods leaves out constructors, and field initialisers are compiled into those, so
        // both lists are needed. Property and event accessors are among the methods, which is how
        // their bodies get read.
        foreach (MethodBase method in type.GetMethods(DECLARED).Concat<MethodBase>(type.GetConstructors(DECLARED)))
        {
            AddSignature(method);
            AddAttributes(method.GetCustomAttributesData());
            AddBody(method);
        }
    }

    private void AddBody(MethodBase method)
    {
        // Abstract and interface methods without an implementation have no body; their signatures
        // have been added by the caller.
        MethodBody? body = method.GetMethodBody();
        if (body is null)
        {
            return;
        }

        foreach (LocalVariableInfo local in body.LocalVariables)
        {
            AddType(local.LocalType);
        }

        // A token inside generic code may refer to the type parameters of the class or method, and
        // ResolveMember needs these arguments to resolve it. Constructors do not support
        // GetGenericArguments, hence the check on IsGenericMethod.
        Type[] typeArguments = method.DeclaringType?.GetGenericArguments() ?? [];
        Type[] methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : [];
        byte[] il = body.GetILAsByteArray() ?? [];
        int offset = 0;
        // The offset must land exactly on the next opcode after each turn. One wrong operand
        // length would make operand bytes read as instructions, giving false tokens or a failed
        // lookup.
        while (offset < il.Length)
        {
            byte first = il[offset++];
            // 0xFE announces a two-byte opcode: the bytes FE 01 become 0xFE01, cast to the same
            // negative short that OPERANDS uses as its key.
            short code = first == 0xFE ? unchecked((short)(0xFE00 | il[offset++])) : first;
            // Instructions without an operand match no case, and the offset already stands behind
            // their opcode.
            switch (OPERANDS[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    // These four kinds all hold a four-byte metadata token, which may stand for a
                    // type, field or method; AddMember sorts out which.
                    AddMember(method.Module.ResolveMember(BitConverter.ToInt32(il, offset), typeArguments, methodArguments));
                    offset += sizeof(int);
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count followed by that many four-byte targets:
                    // with three targets, 4 * (1 + 3) = 16 bytes.
                    offset += sizeof(int) * (1 + BitConverter.ToInt32(il, offset));
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    offset += sizeof(long);
                    break;
                // Strings and stand-alone signatures are tokens too, but they are only stepped
                // over, like the plain four-byte numbers and branch targets.
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR:
                    offset += sizeof(int);
                    break;
                case OperandType.InlineVar:
                    offset += sizeof(short);
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    offset += 1;
                    break;
            }
        }
    }

    /// <summary>
    /// Using a member also counts the types in its declaration: a caller refers to a method's
    /// return and parameter types even if its own source never names them.
    /// </summary>
    private void AddMember(MemberInfo? member)
    {
        switch (member)
        {
            case Type type:
                AddType(type);
                break;
            case FieldInfo field:
                AddType(field.DeclaringType);
                AddType(field.FieldType);
                break;
            case MethodBase method:
                AddType(method.DeclaringType);
                AddSignature(method);
                if (method.IsGenericMethod)
                {
                    foreach (Type argument in method.GetGenericArguments())
                    {
                        AddType(argument);
                    }
                }

                break;
        }
    }

    private void AddSignature(MethodBase method)
    {
        if (method is MethodInfo { ReturnType: var returned })
        {
            AddType(returned);
        }

        foreach (ParameterInfo parameter in method.GetParameters())
        {
            AddType(parameter.ParameterType);
        }
    }

    /// <summary>
    /// Reading the attribute data creates no attribute instance. The constructor yields the
    /// attribute's own type, as its declaring type, and its parameter types.
    /// </summary>
    private void AddAttributes(IEnumerable<CustomAttributeData> attributes)
    {
        foreach (CustomAttributeData attribute in attributes)
        {
            AddMember(attribute.Constructor);
        }
    }

    /// <summary>A type by its generic definition's full name, with what it is made of: element, arguments, pointed-to signature.</summary>
    private void AddType(Type? type)
    {
        // Null comes from interfaces and System.Object, which have no base type. A type parameter
        // such as T names no real type.
        if (type is null || type.IsGenericParameter)
        {
            return;
        }

        // Arrays, references and pointers are peeled one layer per call, so an array of arrays
        // reaches its innermost element type.
        if (type.HasElementType)
        {
            AddType(type.GetElementType());
        }
        else if (type.IsFunctionPointer)
        {
            AddType(type.GetFunctionPointerReturnType());
            foreach (Type parameter in type.GetFunctionPointerParameterTypes())
            {
                AddType(parameter);
            }
        }
        else if (type.IsConstructedGenericType)
        {
            // A List of PauseController yields the open List definition and PauseController. The
            // definition is not a constructed type, so the recursion ends by recording its name.
            AddType(type.GetGenericTypeDefinition());
            foreach (Type argument in type.GetGenericArguments())
            {
                AddType(argument);
            }
        }
        else if (type.FullName is { } name)
        {
            // Nested types keep their "Outer+Inner" form here, unlike the keys of the result, so
            // readers of the set must handle the plus sign.
            _names.Add(name);
        }
    }
}
