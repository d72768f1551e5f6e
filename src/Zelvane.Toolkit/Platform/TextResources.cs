using System.Reflection;

namespace Zelvane.Toolkit;

/// <summary>Plain texts by path ("Rules/rules_en"), shipped inside an assembly.</summary>
public interface ITextResources
{
    /// <summary>The text, or null when there is no such resource.</summary>
    string? Load(string path);
}

/// <summary>Reads embedded resources whose logical names are the path plus ".txt".</summary>
public sealed class EmbeddedTextResources(Assembly assembly) : ITextResources
{
    public string? Load(string path)
    {
        foreach (var name in new[] { path + ".txt", path })
        {
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream == null) continue;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        return null;
    }
}
