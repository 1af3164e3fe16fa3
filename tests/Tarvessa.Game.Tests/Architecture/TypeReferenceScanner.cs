/*
 * Reads assembly metadata and IL directly, without loading the assembly into the runtime.
 * References walks the type definitions, finds the outermost owner of each and lets Collect fill
 * that owner's name set. Collect gathers declarations and signatures, then AddBody steps through
 * the IL and passes member and type tokens to AddToken. Signatures are decoded by the library,
 * which calls back into the public Get methods here; each returns the names found in one piece of
 * a signature. The metadata is readable only while the PEReader is open, so results are finished
 * strings before it is disposed.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tarvessa.Game.Tests.Architecture;

/// <summary>
/// Reads a compiled assembly and lists, for every type it defines, the full names of the types it refers to: base
/// type, interfaces, attributes, fields, properties, events, method signatures and locals, and every type, method and
/// field token in the method bodies. Compiler-made nested types (closures, iterators) count for their outer type.
/// </summary>
internal sealed class TypeReferenceScanner : ISignatureTypeProvider<ImmutableArray<string>, object?>
{
    /// <summary>
    /// Maps each opcode value to its operand type, which tells AddBody how many bytes follow the
    /// opcode. Built by reflection over the public static fields of OpCodes, so no opcode table is
    /// kept by hand.
    /// </summary>
    private static readonly IReadOnlyDictionary<short, OperandType> OPERANDS = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(static f => (OpCode)f.GetValue(null)!)
        .ToDictionary(static o => o.Value, static o => o.OperandType);

    /// <summary>
    /// Needed beside the metadata reader because method bodies are found by address in the image,
    /// not in the metadata tables. The caller of the constructor owns and disposes it.
    /// </summary>
    private readonly PEReader _pe;
    private readonly MetadataReader _reader;

    private TypeReferenceScanner(PEReader pe)
    {
        _pe = pe;
        _reader = pe.GetMetadataReader();
    }

    /// <summary>The names of the assemblies the file refers to.</summary>
    public static IReadOnlyList<string> AssemblyReferences(string path)
    {
        // The PEReader takes over the stream and closes it when disposed. The closing ToList
        // matters: a lazy query would read names after that.
        using var pe = new PEReader(File.OpenRead(path));
        MetadataReader reader = pe.GetMetadataReader();
        return reader.AssemblyReferences.Select(h => reader.GetString(reader.GetAssemblyReference(h).Name)).ToList();
    }

    /// <summary>Every outermost type of the file by full name, with the full names of the types it refers to.</summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> References(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var scanner = new TypeReferenceScanner(pe);
        var result = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // TypeDefinitions holds nested types at every depth as well, so Collect needs no recursion
        // into them.
        foreach (TypeDefinitionHandle handle in scanner._reader.TypeDefinitions)
        {
            string owner = scanner.OutermostName(handle);
            // An outer type and its nested types share one set, whichever of them is met first.
            if (!result.TryGetValue(owner, out HashSet<string>? names))
            {
                names = new HashSet<string>(StringComparer.Ordinal);
                result.Add(owner, names);
            }

            scanner.Collect(handle, names);
        }

        return result.ToDictionary(static p => p.Key, static p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal);
    }

    private string OutermostName(TypeDefinitionHandle handle)
    {
        TypeDefinition type = _reader.GetTypeDefinition(handle);
        // A top-level type has a nil declaring type, which ends the climb. A closure inside A.B+C
        // climbs two steps and yields A.B.
        while (type.GetDeclaringType() is { IsNil: false } outer)
        {
            handle = outer;
            type = _reader.GetTypeDefinition(handle);
        }

        return Name(handle);
    }

    private void Collect(TypeDefinitionHandle handle, HashSet<string> names)
    {
        TypeDefinition type = _reader.GetTypeDefinition(handle);
        // Interfaces have a nil base type, which AddType ignores.
        AddType(type.BaseType, names);
        foreach (InterfaceImplementationHandle implementation in type.GetInterfaceImplementations())
        {
            AddType(_reader.GetInterfaceImplementation(implementation).Interface, names);
        }

        AddAttributes(type.GetCustomAttributes(), names);
        foreach (FieldDefinitionHandle fieldHandle in type.GetFields())
        {
            FieldDefinition field = _reader.GetFieldDefinition(fieldHandle);
            names.UnionWith(field.DecodeSignature(this, null));
            AddAttributes(field.GetCustomAttributes(), names);
        }

        // Accessors are ordinary methods in metadata, so their bodies and attributes are picked up
        // by the method loop below.
        foreach (PropertyDefinitionHandle property in type.GetProperties())
        {
            MethodSignature<ImmutableArray<string>> signature = _reader.GetPropertyDefinition(property).DecodeSignature(this, null);
            AddSignature(signature, names);
        }

        foreach (EventDefinitionHandle eventHandle in type.GetEvents())
        {
            AddType(_reader.GetEventDefinition(eventHandle).Type, names);
        }

        foreach (MethodDefinitionHandle methodHandle in type.GetMethods())
        {
            MethodDefinition method = _reader.GetMethodDefinition(methodHandle);
            AddSignature(method.DecodeSignature(this, null), names);
            AddAttributes(method.GetCustomAttributes(), names);
            // Address 0 means the method has no IL body, as with abstract and interface methods,
            // so there is nothing to decode.
            if (method.RelativeVirtualAddress != 0)
            {
                AddBody(_pe.GetMethodBody(method.RelativeVirtualAddress), names);
            }
        }
    }

    /// <summary>
    /// Adds the local variable types, then walks the IL one instruction at a time. Each case must
    /// move the reader past exactly its operand; one byte too many or too few and operand bytes
    /// would be read as opcodes from there on.
    /// </summary>
    private void AddBody(MethodBodyBlock body, HashSet<string> names)
    {
        // The signature handle is nil when the method declares no locals.
        if (!body.LocalSignature.IsNil)
        {
            names.UnionWith(_reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null).SelectMany(static l => l));
        }

        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            byte first = il.ReadByte();
            // Opcodes are one byte, or two with the prefix 0xFE. For ceq the bytes FE 01 form
            // 0xFE01, which wraps to the short -511, the same key OpCode.Value gives; unchecked
            // keeps that wrap from throwing.
            short code = first == 0xFE ? unchecked((short)(0xFE00 | il.ReadByte())) : first;
            // Opcodes without an operand match no case, and the loop goes on to the next byte. A
            // value missing from the table throws instead of letting the walk drift.
            switch (OPERANDS[code])
            {
                // Metadata tokens for fields, methods and types. ReadInt32 itself moves past the
                // four bytes.
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    AddToken(MetadataTokens.EntityHandle(il.ReadInt32()), names);
                    break;
                // The operand is a count followed by that many four-byte branch offsets: with 3
                // targets, 4 bytes are read and 12 skipped.
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    il.Offset += targets * sizeof(int);
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += sizeof(long);
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR:
                    il.Offset += sizeof(int);
                    break;
                // The long form of a local or argument index takes two bytes; the short form below
                // takes one.
                case OperandType.InlineVar:
                    il.Offset += sizeof(short);
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
            }
        }
    }

    /// <summary>
    /// Resolves a token to the type that declares the member plus the types in the member's
    /// signature. Calls itself for the parent of a member reference and for the method behind a
    /// generic call; type tokens go on to AddType.
    /// </summary>
    private void AddToken(EntityHandle handle, HashSet<string> names)
    {
        switch (handle.Kind)
        {
            case HandleKind.FieldDefinition:
                FieldDefinition field = _reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                names.Add(Name(field.GetDeclaringType()));
                names.UnionWith(field.DecodeSignature(this, null));
                break;
            case HandleKind.MethodDefinition:
                MethodDefinition method = _reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                names.Add(Name(method.GetDeclaringType()));
                AddSignature(method.DecodeSignature(this, null), names);
                break;
            case HandleKind.MemberReference:
                MemberReference member = _reader.GetMemberReference((MemberReferenceHandle)handle);
                // For a member of a constructed type, such as Add on a list of Foo, the parent is
                // a type specification, so both the list type and Foo are added.
                AddToken(member.Parent, names);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    AddSignature(member.DecodeMethodSignature(this, null), names);
                }
                else
                {
                    names.UnionWith(member.DecodeFieldSignature(this, null));
                }

                break;
            case HandleKind.MethodSpecification:
                var genericCall = _reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddToken(genericCall.Method, names);
                // Adds the type arguments of the call. The method's own signature shows them only
                // as type parameters, which yield no names.
                names.UnionWith(genericCall.DecodeSignature(this, null).SelectMany(static a => a));
                break;
            default:
                AddType(handle, names);
                break;
        }
    }

    private void AddType(EntityHandle handle, HashSet<string> names)
    {
        if (handle.IsNil)
        {
            return;
        }

        // Other handle kinds, such as a module reference as the parent of a member, name no type
        // and are passed over.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                names.Add(Name((TypeDefinitionHandle)handle));
                break;
            case HandleKind.TypeReference:
                names.Add(Name((TypeReferenceHandle)handle));
                break;
            case HandleKind.TypeSpecification:
                // Uses the same method the signature decoder calls back, so a constructed type
                // gives the same names from either route. The last argument is not used there.
                names.UnionWith(GetTypeFromSpecification(_reader, null, (TypeSpecificationHandle)handle, 0));
                break;
        }
    }

    private void AddAttributes(CustomAttributeHandleCollection attributes, HashSet<string> names)
    {
        foreach (CustomAttributeHandle attribute in attributes)
        {
            // An attribute is stored with its constructor, so AddToken adds the attribute type and
            // the types of the constructor's parameters.
            AddToken(_reader.GetCustomAttribute(attribute).Constructor, names);
        }
    }

    private static void AddSignature(MethodSignature<ImmutableArray<string>> signature, HashSet<string> names)
    {
        names.UnionWith(signature.ReturnType);
        names.UnionWith(signature.ParameterTypes.SelectMany(static p => p));
    }

    /// <summary>
    /// Builds names such as Space.Outer+Inner by recursion. A nested type has no namespace of its
    /// own in metadata, so it comes from the outermost type. The overload for references must spell
    /// names the same way, or one type would appear under two names.
    /// </summary>
    private string Name(TypeDefinitionHandle handle)
    {
        TypeDefinition type = _reader.GetTypeDefinition(handle);
        TypeDefinitionHandle outer = type.GetDeclaringType();
        return outer.IsNil
            ? Qualified(_reader.GetString(type.Namespace), _reader.GetString(type.Name))
            : Name(outer) + "+" + _reader.GetString(type.Name);
    }

    /// <summary>
    /// A nested type has another type reference as its scope; otherwise the scope is where the type
    /// lives, for example an assembly, and is left out of the name.
    /// </summary>
    private string Name(TypeReferenceHandle handle)
    {
        TypeReference type = _reader.GetTypeReference(handle);
        return type.ResolutionScope.Kind == HandleKind.TypeReference
            ? Name((TypeReferenceHandle)type.ResolutionScope) + "+" + _reader.GetString(type.Name)
            : Qualified(_reader.GetString(type.Namespace), _reader.GetString(type.Name));
    }

    private static string Qualified(string space, string name) => space.Length == 0 ? name : space + "." + name;

    /// <summary>
    /// Built-in types such as int, string and object add nothing when they occur in a signature. A
    /// call to a member of string still adds System.String, through the token's parent. The result
    /// must be an empty array, not a default one, as AddRange fails on a default array.
    /// </summary>
    public ImmutableArray<string> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

    public ImmutableArray<string> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [Name(handle)];

    public ImmutableArray<string> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [Name(handle)];

    public ImmutableArray<string> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    /// <summary>
    /// Arrays, references, pointers and pinned locals are seen through: only the element type's
    /// names count.
    /// </summary>
    public ImmutableArray<string> GetSZArrayType(ImmutableArray<string> elementType) => elementType;

    public ImmutableArray<string> GetArrayType(ImmutableArray<string> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<string> GetByReferenceType(ImmutableArray<string> elementType) => elementType;

    public ImmutableArray<string> GetPointerType(ImmutableArray<string> elementType) => elementType;

    public ImmutableArray<string> GetPinnedType(ImmutableArray<string> elementType) => elementType;

    /// <summary>
    /// Joins the open type and its arguments. Dictionary&lt;string, List&lt;Foo&gt;&gt; gives the
    /// names of the dictionary, the list and Foo; string gives none. Repeats do no harm, as callers
    /// merge into sets.
    /// </summary>
    public ImmutableArray<string> GetGenericInstantiation(ImmutableArray<string> genericType, ImmutableArray<ImmutableArray<string>> typeArguments) =>
        genericType.AddRange(typeArguments.SelectMany(static a => a));

    /// <summary>
    /// A type parameter stands for no particular type, so it adds no name; this is also why a null
    /// generic context is enough throughout.
    /// </summary>
    public ImmutableArray<string> GetGenericMethodParameter(object? genericContext, int index) => [];

    public ImmutableArray<string> GetGenericTypeParameter(object? genericContext, int index) => [];

    public ImmutableArray<string> GetFunctionPointerType(MethodSignature<ImmutableArray<string>> signature) =>
        signature.ReturnType.AddRange(signature.ParameterTypes.SelectMany(static p => p));

    /// <summary>
    /// Modifiers are types too: an init accessor returns void with the modifier IsExternalInit,
    /// which yields just that name.
    /// </summary>
    public ImmutableArray<string> GetModifiedType(ImmutableArray<string> modifier, ImmutableArray<string> unmodifiedType, bool isRequired) =>
        unmodifiedType.AddRange(modifier);
}
