/*
 * Finds the references by decoding the assembly file itself, without running its code. Violations
 * walks the type definitions and gives each wanted one to a Scan, which visits its members and
 * sends every handle through Entity and every decoded type through Note. Types turns signatures
 * into text in which the assembly's own types stand between braces, and Note picks those out and
 * records the ones not allowed. Method bodies are read instruction by instruction with the opcode
 * tables that the static constructor fills.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Yomikari.Tests;

/// <summary>
/// Reads an assembly's metadata and lists, for the types of some namespaces, every type of the same assembly
/// they refer to: in base types, interfaces, fields, signatures, attributes and every token of their method
/// bodies. Constants are copied into the code that uses them, so they leave no reference to find here.
/// </summary>
internal static class ReferenceScan
{
    /// <summary>"Referrer -> referenced" for each reference from a type in <paramref name="from"/> to one outside <paramref name="allowed"/>.</summary>
    public static List<string> Violations(Assembly assembly, Func<string, bool> from, Func<string, bool> allowed)
    {
        // The metadata reader works on memory that the PE reader owns, so both stay open until the
        // results are copied out as strings.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        // The set merges repeated references and gives a fixed ordinal order, which callers
        // compare against directly.
        var found = new SortedSet<string>(StringComparer.Ordinal);

        foreach (var handle in md.TypeDefinitions)
        {
            // Nested types are judged by their outermost type, so a closure or an async state
            // machine counts against the class whose code produced it.
            string owner = OuterFullName(md, handle);
            if (!from(owner)) continue;
            var scan = new Scan(md, pe, found, owner, allowed);
            scan.Type(handle);
        }
        return found.ToList();
    }

    /// <summary>The full name of a type, or of the outermost type that declares it.</summary>
    private static string OuterFullName(MetadataReader md, TypeDefinitionHandle handle)
    {
        // A nested type has no namespace of its own in metadata, so the walk goes outward before
        // the name is read.
        var t = md.GetTypeDefinition(handle);
        while (t.GetDeclaringType() is { IsNil: false } outer) t = md.GetTypeDefinition(outer);
        string ns = md.GetString(t.Namespace);
        string name = md.GetString(t.Name);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>
    /// Carries the state for one type being scanned: the owner named on the left of each result,
    /// the rule to test against and the shared result set.
    /// </summary>
    private sealed class Scan(MetadataReader md, PEReader pe, SortedSet<string> found, string owner, Func<string, bool> allowed)
    {
        private readonly Types types = new(md);

        public void Type(TypeDefinitionHandle handle)
        {
            var t = md.GetTypeDefinition(handle);
            // Interfaces have no base type; Entity returns at once on the nil handle.
            Entity(t.BaseType);
            foreach (var i in t.GetInterfaceImplementations()) Entity(md.GetInterfaceImplementation(i).Interface);
            Attributes(t.GetCustomAttributes());
            foreach (var f in t.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                Note(field.DecodeSignature(types, null));
                Attributes(field.GetCustomAttributes());
            }
            // Property and event accessors are ordinary methods in metadata, so their types are
            // covered here and properties add only their attributes.
            foreach (var m in t.GetMethods()) Method(md.GetMethodDefinition(m));
            foreach (var p in t.GetProperties()) Attributes(md.GetPropertyDefinition(p).GetCustomAttributes());
            // The outer loop also reaches nested types by themselves; the set absorbs the repeats.
            foreach (var n in t.GetNestedTypes()) Type(n);
        }

        private void Method(MethodDefinition method)
        {
            Signature(method.DecodeSignature(types, null));
            Attributes(method.GetCustomAttributes());
            // Abstract and interface methods have no body, which shows as address 0.
            if (method.RelativeVirtualAddress == 0) return;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // A local's type may appear nowhere else in the method, for example when it is
            // inferred, so the local signature is decoded too.
            if (!body.LocalSignature.IsNil)
                foreach (string local in md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(types, null)) Note(local);
            Body(body.GetILBytes() ?? []);
        }

        /// <summary>
        /// Steps over the instructions one by one. Every operand size has to be exact: one wrong
        /// step would make operand bytes read as opcodes from there on.
        /// </summary>
        private void Body(byte[] il)
        {
            int at = 0;
            while (at < il.Length)
            {
                OpCode op;
                // The byte 0xFE announces a two-byte opcode. For ceq, encoded FE 01, entry 1 of
                // the second table is used and the position moves by two.
                if (il[at] == 0xFE) { op = TWO_BYTE[il[at + 1]]; at += 2; }
                else { op = ONE_BYTE[il[at]]; at += 1; }
                switch (op.OperandType)
                {
                    case OperandType.InlineMethod:
                    case OperandType.InlineField:
                    case OperandType.InlineType:
                    case OperandType.InlineTok:
                        // These operands are four-byte metadata tokens naming a method, field or
                        // type. String operands are tokens as well but name no type, so they are
                        // merely skipped as four bytes.
                        Entity(MetadataTokens.EntityHandle(BitConverter.ToInt32(il, at)));
                        at += 4;
                        break;
                    case OperandType.InlineSwitch:
                        // A switch holds a count and then that many four-byte targets: with three
                        // targets the step is 4 + 12 = 16 bytes.
                        at += 4 + 4 * BitConverter.ToInt32(il, at);
                        break;
                    default:
                        at += OperandSize(op.OperandType);
                        break;
                }
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            // The constructor leads to the attribute's type, as the method's declaring type or as
            // the parent of a member reference.
            foreach (var a in attributes) Entity(md.GetCustomAttribute(a).Constructor);
        }

        /// <summary>
        /// Resolves a handle to the types it involves. Kinds without a case are ignored, among them
        /// plain references to types of other assemblies, which can't be violations here.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Note(types.GetTypeFromDefinition(md, (TypeDefinitionHandle)handle, 0));
                    break;
                // Constructed types such as arrays and generic instances, whose element or
                // argument types may belong to this assembly.
                case HandleKind.TypeSpecification:
                    Note(md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(types, null));
                    break;
                case HandleKind.MethodDefinition:
                    var def = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    Note(types.GetTypeFromDefinition(md, def.GetDeclaringType(), 0));
                    Signature(def.DecodeSignature(types, null));
                    break;
                case HandleKind.FieldDefinition:
                    Note(types.GetTypeFromDefinition(md, md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType(), 0));
                    break;
                // Covers members of other assemblies and of generic instances. The parent is
                // resolved as well, so a call to Add on a list of GameManager finds GameManager
                // through the list's type argument.
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    Entity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) Signature(member.DecodeMethodSignature(types, null));
                    else Note(member.DecodeFieldSignature(types, null));
                    break;
                // A call to a generic method: the method is resolved first, then its type
                // arguments, which may be the only mention of a type.
                case HandleKind.MethodSpecification:
                    var spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Entity(spec.Method);
                    foreach (string argument in spec.DecodeSignature(types, null)) Note(argument);
                    break;
            }
        }

        private void Signature(MethodSignature<string> signature)
        {
            Note(signature.ReturnType);
            foreach (string p in signature.ParameterTypes) Note(p);
        }

        // A decoded type names every type of this assembly in it between braces: "{Yomikari.GameManager}".
        private void Note(string decoded)
        {
            // One text may hold several marked types, so the search resumes after each opening
            // brace. "{A}<{B}[]>" yields A and B; a text without braces yields nothing. Braces do
            // not nest, because type arguments are written after the closing brace of the generic
            // type.
            for (int start = decoded.IndexOf('{'); start >= 0; start = decoded.IndexOf('{', start + 1))
            {
                int end = decoded.IndexOf('}', start);
                string name = decoded[(start + 1)..end];
                if (!allowed(name)) found.Add(owner + " -> " + name);
            }
        }
    }

    /// <summary>Decodes signatures to text, marking the types defined in the assembly itself.</summary>
    private sealed class Types(MetadataReader md) : ISignatureTypeProvider<string, object?>
    {
        /// <summary>
        /// Only types defined in this assembly get braces, and Note depends on that mark.
        /// </summary>
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
            "{" + OuterFullName(md, handle) + "}";
        /// <summary>
        /// A type from another assembly is written bare, so it passes through Note unseen.
        /// </summary>
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) =>
            md.GetString(md.GetTypeReference(handle).Name);
        public string GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            md.GetTypeSpecification(handle).DecodeSignature(this, context);
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[,]";
        public string GetByReferenceType(string elementType) => elementType + "&";
        public string GetPointerType(string elementType) => elementType + "*";
        public string GetPinnedType(string elementType) => elementType;
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) =>
            genericType + "<" + string.Join(",", typeArguments) + ">";
        /// <summary>
        /// Type parameters are written by position, which needs no generic context; that is why
        /// callers can pass null as the context.
        /// </summary>
        public string GetGenericMethodParameter(object? context, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? context, int index) => "!" + index;
        public string GetFunctionPointerType(MethodSignature<string> signature) =>
            "fn(" + string.Join(",", signature.ParameterTypes) + ")" + signature.ReturnType;
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
    }

    /// <summary>
    /// Indexed by the opcode byte, or by the second byte for the 0xFE group.
    /// </summary>
    private static readonly OpCode[] ONE_BYTE = new OpCode[256];
    private static readonly OpCode[] TWO_BYTE = new OpCode[256];

    static ReferenceScan()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            // Value is a signed short, and two-byte codes such as 0xFE01 are negative in it. The
            // cast restores the bits, and the low byte then serves as the index.
            ushort value = unchecked((ushort)op.Value);
            if (op.Size == 1) ONE_BYTE[value] = op;
            else TWO_BYTE[value & 0xFF] = op;
        }
    }

    /// <summary>
    /// Gives the operand length in bytes. The default of 4 covers tokens, long branches, 32-bit
    /// integers and also ShortInlineR, a four-byte float. InlineSwitch has no fixed size and is
    /// handled in Body before this is reached.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
