// Checks a built tessaroid.exe as Windows will see it: a windowed (GUI) program with an icon, version
// information naming the product, and its own manifest. dotnet run build/CheckWindowsExe.cs -- EXE VERSION
using System.Buffers.Binary;
using System.Text;

// The exit code is 2 for wrong usage, 1 for a failed check and 0 for a pass.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: dotnet run build/CheckWindowsExe.cs -- EXE VERSION");
    return 2;
}
var pe = File.ReadAllBytes(args[0]);
var version = args[1];
var failures = new List<string>();

int U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(at));
int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(at));

// The four bytes at 0x3C give the offset of the PE signature. Four signature bytes and a 20-byte
// file header follow, so the optional header starts at header + 24.
var header = I32(0x3C);
if (Encoding.ASCII.GetString(pe, header, 4) != "PE\0\0") return Fail("not a PE file");
var sections = U16(header + 6);
var optional = header + 24;
var subsystem = U16(optional + 68);
Console.WriteLine($"subsystem: {subsystem} ({(subsystem == 2 ? "windowed" : subsystem == 3 ? "console" : "other")})");
if (subsystem != 2) failures.Add("the program is not windowed (PE subsystem 2)");

// 0x20B marks the 64-bit layout, whose data directories start 16 bytes later than in the 32-bit
// one. Each entry takes 8 bytes, and entry 2 is the resource table.
var directories = optional + (U16(optional) == 0x20B ? 112 : 96);
var resourceRva = I32(directories + 2 * 8);
var sectionTable = optional + U16(header + 20);
// Turns an address in the loaded image into a file offset through the section that holds it: with
// a section at RVA 0x3000 stored at 0x1C00, RVA 0x3010 becomes 0x1C10.
int ToOffset(int rva)
{
    for (var i = 0; i < sections; i++)
    {
        var s = sectionTable + 40 * i;
        var start = I32(s + 12);
        if (rva >= start && rva < start + Math.Max(I32(s + 8), I32(s + 16))) return rva - start + I32(s + 20);
    }
    throw new InvalidDataException($"no section holds RVA {rva:x}");
}
var resources = resourceRva == 0 ? -1 : ToOffset(resourceRva);

// The first data entry below a resource type, or null: type, then name, then language.
byte[]? Resource(int type)
{
    if (resources < 0) return null;
    var directory = resources;
    var id = type;
    for (var level = 0; level < 3; level++)
    {
        // A directory counts its named and its numbered entries separately; the entries follow its
        // 16-byte header in one run.
        var count = U16(directory + 12) + U16(directory + 14);
        var found = -1;
        for (var i = 0; i < count; i++)
        {
            var entry = directory + 16 + 8 * i;
            // Only the type is matched; at the name and language levels the first entry is taken.
            if (level == 0 && I32(entry) != id) continue;
            found = I32(entry + 4);
            break;
        }
        if (found == -1) return null;
        // A set top bit, which makes the int negative, marks a subdirectory; the remaining bits
        // are its offset from the start of the resources.
        if (found < 0) directory = resources + (found & 0x7FFFFFFF);
        else
        {
            var data = resources + found;
            // The data entry holds an RVA, unlike the directory offsets, so it goes through the
            // section table.
            return pe.AsSpan(ToOffset(I32(data)), I32(data + 4)).ToArray();
        }
    }
    return null;
}

// Type 14 is the icon group, which only lists sizes, and type 3 the images themselves; both must
// be there.
var iconGroup = Resource(14);
Console.WriteLine($"icon group: {(iconGroup == null ? "none" : $"{BinaryPrimitives.ReadUInt16LittleEndian(iconGroup.AsSpan(4))} sizes")}");
if (iconGroup == null || Resource(3) == null) failures.Add("no icon resource");

var versionInfo = Resource(16);
string? VersionString(string key)
{
    if (versionInfo == null) return null;
    var text = Encoding.Unicode.GetString(versionInfo);
    // The key's closing null keeps a longer key from matching. Further nulls before the value are
    // padding, and the value runs to the next null.
    var at = text.IndexOf(key + "\0", StringComparison.Ordinal);
    if (at < 0) return null;
    var value = text[(at + key.Length)..].TrimStart('\0');
    return value[..value.IndexOf('\0')];
}
// A null expectation accepts any text that is not blank.
foreach (var (key, expected) in new[] { ("ProductName", "Tessaroid"), ("FileDescription", "Tessaroid"), ("ProductVersion", version), ("LegalCopyright", null) })
{
    var value = VersionString(key);
    Console.WriteLine($"{key}: {value ?? "(none)"}");
    if (string.IsNullOrWhiteSpace(value) || (expected != null && value != expected)) failures.Add($"{key} should be {expected ?? "set"}");
}

// A missing manifest becomes empty text, so each part below is reported as lacking.
var manifest = Resource(24) is { } bytes ? Encoding.UTF8.GetString(bytes) : "";
Console.WriteLine($"manifest: {(manifest.Contains("name=\"Velmora.Tessaroid\"") ? "Velmora.Tessaroid" : "not the game's")}");
foreach (var part in new[] { "name=\"Velmora.Tessaroid\"", "PerMonitorV2", "supportedOS" })
{
    if (!manifest.Contains(part, StringComparison.Ordinal)) failures.Add($"the manifest lacks {part}");
}

foreach (var failure in failures) Console.Error.WriteLine("error: " + failure);
return failures.Count == 0 ? 0 : 1;

static int Fail(string why)
{
    Console.Error.WriteLine("error: " + why);
    return 1;
}
