namespace Torvane.Platform.Storage;

/// <summary>The numbers of the binary object format (MS-NRBF) that our writer puts into files.</summary>
internal static class NrbfCodes
{
    /// <summary>The one-byte tag that starts every record.</summary>
    internal enum Record : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberPrimitiveTyped = 8,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
        ArraySinglePrimitive = 15,
        ArraySingleObject = 16,
        ArraySingleString = 17,
    }

    /// <summary>What a member or array element holds, in the member type information.</summary>
    internal enum Binary : byte
    {
        Primitive = 0,
        String = 1,
        Object = 2,
        SystemClass = 3,
        Class = 4,
        ObjectArray = 5,
        StringArray = 6,
        PrimitiveArray = 7,
    }

    /// <summary>The primitive types.</summary>
    internal enum Primitive : byte
    {
        Boolean = 1,
        Byte = 2,
        Char = 3,
        Decimal = 5,
        Double = 6,
        Int16 = 7,
        Int32 = 8,
        Int64 = 9,
        SByte = 10,
        Single = 11,
        TimeSpan = 12,
        DateTime = 13,
        UInt16 = 14,
        UInt32 = 15,
        UInt64 = 16,
    }

    /// <summary>The binary array kind of a single-dimension array without offsets.</summary>
    internal const byte SingleArray = 0;

    /// <summary>The generic list of the runtime's class library, as its records name it.</summary>
    internal const string GenericList = "System.Collections.Generic.List`1";

    /// <summary>The primitive code of a .NET type, or null when the type is not one of the format's primitives.</summary>
    internal static Primitive? PrimitiveOf(Type type) => type.IsEnum ? null : Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => Primitive.Boolean,
        TypeCode.Byte => Primitive.Byte,
        TypeCode.Char => Primitive.Char,
        TypeCode.Decimal => Primitive.Decimal,
        TypeCode.Double => Primitive.Double,
        TypeCode.Int16 => Primitive.Int16,
        TypeCode.Int32 => Primitive.Int32,
        TypeCode.Int64 => Primitive.Int64,
        TypeCode.SByte => Primitive.SByte,
        TypeCode.Single => Primitive.Single,
        TypeCode.DateTime => Primitive.DateTime,
        TypeCode.UInt16 => Primitive.UInt16,
        TypeCode.UInt32 => Primitive.UInt32,
        TypeCode.UInt64 => Primitive.UInt64,
        _ when type == typeof(TimeSpan) => Primitive.TimeSpan,
        _ => null,
    };
}
