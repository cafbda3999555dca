/*
 * Checks a value against its declared type and picks the form it is written in: raw bytes, a
 * record in place, or a reference to an object queued for later. `WriteClass` sends members
 * through `WriteSlot`, while `WriteElements` passes non-null array elements straight to
 * `WriteObjectSlot`. The check runs during writing, so a misfit throws after earlier records have
 * gone out.
 */
namespace Seekscape.Engine.Nrbf;

// What each declared type may hold, as the decoder checks it: a value that does not fit is a
// mistake in the graph, caught here rather than by whoever reads the file.
public sealed partial class NrbfWriter
{
    private void WriteSlot(NrbfMemberType declared, NrbfValue? value, Site site)
    {
        if (declared.BinaryType != NrbfBinaryType.Primitive)
        {
            WriteObjectSlot(declared, value, site);
            return;
        }
        // Raw values carry no type, so the match must be exact: an Int32 in an Int64 slot is
        // refused, and so is null.
        if (value is not NrbfPrimitive primitive || primitive.Type != declared.PrimitiveType)
        {
            throw Misfit(declared, value, site);
        }
        WriteRawValue(primitive.Value);
    }

    private void WriteObjectSlot(NrbfMemberType declared, NrbfValue? value, Site site)
    {
        NrbfBinaryType kind = declared.BinaryType;
        bool anyObject = kind is NrbfBinaryType.Object or NrbfBinaryType.SystemClass or NrbfBinaryType.Class;
        switch (value)
        {
            case null:
                WriteNulls(1);
                return;
            case NrbfPrimitive primitive when kind is NrbfBinaryType.Object or NrbfBinaryType.SystemClass:
                WriteMemberPrimitiveTyped(primitive);
                return;
            case NrbfString text when kind is NrbfBinaryType.String or NrbfBinaryType.Object or NrbfBinaryType.SystemClass:
                WriteString(text);
                return;
            // An Object slot takes any value-type class; the other two kinds must agree with it on
            // being a system class.
            case NrbfClassValue { IsValueType: true } inline when kind == NrbfBinaryType.Object
                || (kind == NrbfBinaryType.SystemClass && inline.IsSystemClass)
                || (kind == NrbfBinaryType.Class && !inline.IsSystemClass):
                WriteInline(inline);
                return;
            // These labels share one body. Type names are not compared, so a Class slot accepts
            // any class object or array. `Reference` queues a first-seen object, which keeps
            // nesting off the call stack.
            case NrbfClassValue { IsValueType: false } when anyObject:
            case NrbfPrimitiveArray array when anyObject
                || (kind == NrbfBinaryType.PrimitiveArray && array.ElementType == declared.PrimitiveType):
            case NrbfStringArray when anyObject || kind == NrbfBinaryType.StringArray:
            case NrbfObjectArray when anyObject || kind == NrbfBinaryType.ObjectArray:
                WriteMemberReference(Reference(value));
                return;
            default:
                throw Misfit(declared, value, site);
        }
    }

    /// <summary>
    /// Returned, not thrown, so that the `throw` at the call site ends the flow there.
    /// </summary>
    private static ArgumentException Misfit(NrbfMemberType declared, NrbfValue? value, Site site)
    {
        string held = value switch
        {
            null => "null",
            NrbfPrimitive primitive => $"a {primitive.Type} primitive",
            NrbfClassValue { IsValueType: true } inline => $"value-type class {inline}",
            _ => $"a {value.GetType().Name}",
        };
        return new ArgumentException($"{site} is declared {declared} but holds {held}");
    }
}
