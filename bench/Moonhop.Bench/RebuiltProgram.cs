using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Moonhop.Bench;

/// <summary>
/// A copy of the program's build folder that looks like a new build of the engine: the engine
/// assembly's module id (which every compile of changed code gives anew) is replaced, nothing else.
/// A cache that survives this survives a developer's rebuild.
/// </summary>
internal static class RebuiltProgram
{
    /// <summary>Copies the folder of <paramref name="program"/> into <paramref name="folder"/>; the copied program's path.</summary>
    public static string Make(string program, string folder)
    {
        string from = Path.GetDirectoryName(program)!;
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // The content and the native libraries of every platform are large and stay as they are.
        foreach (string dir in Directory.GetDirectories(from))
            Directory.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(dir)), dir);
        NewModuleId(Path.Combine(folder, "Moonhop.Engine.dll"));
        return Path.Combine(folder, Path.GetFileName(program));
    }

    private static void NewModuleId(string assembly)
    {
        long at;
        Guid old;
        using (var pe = new PEReader(File.OpenRead(assembly)))
        {
            var metadata = pe.GetMetadataReader();
            var handle = metadata.GetModuleDefinition().Mvid;
            old = metadata.GetGuid(handle);
            // Guid handles count from 1 in the heap of 16-byte entries.
            at = pe.PEHeaders.MetadataStartOffset + metadata.GetHeapMetadataOffset(HeapIndex.Guid)
                + (MetadataTokens.GetHeapOffset(handle) - 1) * 16L;
        }
        using var file = new FileStream(assembly, FileMode.Open, FileAccess.ReadWrite);
        var bytes = new byte[16];
        file.Position = at;
        file.ReadExactly(bytes);
        if (new Guid(bytes) != old) throw new InvalidOperationException("The engine's module id is not where it was looked for in " + assembly);
        file.Position = at;
        file.Write(Guid.NewGuid().ToByteArray());
    }
}
