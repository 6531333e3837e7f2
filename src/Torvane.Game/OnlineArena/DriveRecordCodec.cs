using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;

namespace Torvane.Game.OnlineArena;

/// <summary>The two stored forms of a drive record. JSON: one object whose keys are the record's member
/// names in member order, the points as objects with the keys g, b, n, x, y, a, t (the drive store's
/// form, kept verbatim in the save file). Binary: one message of the binary object format whose root is
/// a <c>PlayerDriveDataArena</c> record, its points a generic list of <c>DrivePointTypeArena</c>
/// records (the built-in recordings and the developer recorder's files). Every read checks the record
/// with <see cref="DriveRecordValidator"/>; a record that fails is never handed on.</summary>
public static class DriveRecordCodec
{
    // Stored names: the binary form carries these class and library names in every recording.
    public const string RecordClassName = nameof(PlayerDriveDataArena);
    public const string PointClassName = nameof(DrivePointTypeArena);
    public const string LibraryName = "Torvane.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The JSON form of <paramref name="record"/>.</summary>
    public static string ToJson(PlayerDriveDataArena record) => JsonRecords.ToJson(record);

    /// <summary>Reads a JSON drive record and checks it. Throws <see cref="InvalidDataException"/>
    /// saying why when the text is not a drive record or the record fails the checks.</summary>
    public static PlayerDriveDataArena ReadJson(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        PlayerDriveDataArena record;
        try
        {
            record = JsonRecords.FromJson<PlayerDriveDataArena>(text);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not a JSON drive record ({e.Message})", e);
        }
        return Checked(record);
    }

    /// <summary>As <see cref="ReadJson"/>, but a bad text gives false and an error line in the debug
    /// log naming <paramref name="source"/> and the reason.</summary>
    public static bool TryReadJson(string? text, string source, [NotNullWhen(true)] out PlayerDriveDataArena? record)
    {
        record = null;
        if (string.IsNullOrEmpty(text))
            return Reject(source, "the text is empty");
        try
        {
            record = ReadJson(text);
            return true;
        }
        catch (InvalidDataException e)
        {
            return Reject(source, e.Message);
        }
    }

    /// <summary>The binary form of <paramref name="record"/>. A record without a point list is
    /// written with an empty one.</summary>
    public static byte[] ToNrbf(PlayerDriveDataArena record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The member names are the fields' own names, as the JSON keys are: one place holds them all.
        var points = (record.dp ?? []).Select(point => new NrbfClass(PointClassName, LibraryName)
            .Add(nameof(point.g), point.g).Add(nameof(point.b), point.b).Add(nameof(point.n), point.n)
            .Add(nameof(point.x), point.x).Add(nameof(point.y), point.y).Add(nameof(point.a), point.a).Add(nameof(point.t), point.t));
        var root = new NrbfClass(RecordClassName, LibraryName)
            .Add(nameof(record.cc), record.cc).Add(nameof(record.n), record.n)
            .Add(nameof(record.dp), new NrbfList(PointClassName, LibraryName, points))
            .Add(nameof(record.d), record.d).Add(nameof(record.r), record.r).Add(nameof(record.x), record.x)
            .Add(nameof(record.p), record.p).Add(nameof(record.id), record.id).Add(nameof(record.c), record.c)
            .Add(nameof(record.m), record.m).Add(nameof(record.ml), record.ml).Add(nameof(record.w), record.w)
            .Add(nameof(record.wl), record.wl).Add(nameof(record.e), record.e).Add(nameof(record.el), record.el)
            .Add(nameof(record.s), record.s).Add(nameof(record.sk), record.sk);
        return NrbfWriter.Write(root);
    }

    /// <summary>Reads the binary form and checks the record. Throws <see cref="InvalidDataException"/>
    /// saying why when the bytes are not a drive record or the record fails the checks.</summary>
    public static PlayerDriveDataArena ReadNrbf(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            var root = NrbfReader.ReadClass(data, RecordClassName);
            var record = new PlayerDriveDataArena();
            record.cc = root.GetString(nameof(record.cc));
            record.n = root.GetString(nameof(record.n));
            record.dp = root.GetClassArray(nameof(record.dp))?.Select(ReadPoint).ToList();
            record.d = root.GetString(nameof(record.d));
            record.r = root.GetInt32(nameof(record.r));
            record.x = root.GetBoolean(nameof(record.x));
            record.p = root.GetInt32(nameof(record.p));
            record.id = root.GetString(nameof(record.id));
            record.c = root.GetInt32(nameof(record.c));
            record.m = root.GetInt32(nameof(record.m));
            record.ml = root.GetInt32(nameof(record.ml));
            record.w = root.GetInt32(nameof(record.w));
            record.wl = root.GetInt32(nameof(record.wl));
            record.e = root.GetInt32(nameof(record.e));
            record.el = root.GetInt32(nameof(record.el));
            record.s = root.GetInt32(nameof(record.s));
            record.sk = root.GetInt32(nameof(record.sk));
            return Checked(record);
        }
        catch (NrbfFormatException e)
        {
            throw new InvalidDataException($"not a binary drive record ({e.Message})", e);
        }
    }

    /// <summary>As <see cref="ReadNrbf"/>, but bad bytes give false and an error line in the debug log
    /// naming <paramref name="source"/> and the reason.</summary>
    public static bool TryReadNrbf(byte[]? data, string source, [NotNullWhen(true)] out PlayerDriveDataArena? record)
    {
        record = null;
        if (data is null || data.Length == 0)
            return Reject(source, "there are no bytes");
        try
        {
            record = ReadNrbf(data);
            return true;
        }
        catch (InvalidDataException e)
        {
            return Reject(source, e.Message);
        }
    }

    private static DrivePointTypeArena ReadPoint(NrbfClass? point, int index)
    {
        if (point is null)
            throw new NrbfFormatException($"point {index} is a null");
        var read = new DrivePointTypeArena();
        read.g = point.GetBoolean(nameof(read.g));
        read.b = point.GetBoolean(nameof(read.b));
        read.n = point.GetBoolean(nameof(read.n));
        read.x = point.GetInt32(nameof(read.x));
        read.y = point.GetInt32(nameof(read.y));
        read.a = point.GetInt32(nameof(read.a));
        read.t = point.GetInt32(nameof(read.t));
        return read;
    }

    private static PlayerDriveDataArena Checked(PlayerDriveDataArena record) =>
        DriveRecordValidator.FindProblem(record) is { } problem
            ? throw new InvalidDataException($"not a usable drive: {problem}")
            : record;

    private static bool Reject(string source, string reason)
    {
        DebugLog.Error($"Drive record from {source} rejected: {reason}");
        return false;
    }
}
