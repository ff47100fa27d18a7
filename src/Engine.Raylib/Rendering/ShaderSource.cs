/*
 * Builds a shader from two embedded GLSL resources, expanding their include lines before raylib
 * compiles them. Load calls Read for each stage and throws if a resource is missing or compilation
 * fails, so callers never receive a fallback shader.
 */
using System;
using System.IO;
using System.Text;
using RL = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Compiles the backend's embedded GLSL, first putting in the text of each <c>#include "name"</c> line (the shared
/// lighting and sky code), once per file.
/// </summary>
public static class ShaderSource
{
    private const string Include = "#include \"";

    public static Shader Load(string vertexName, string fragmentName)
    {
        Shader shader = RL.LoadShaderFromMemory(Read(vertexName), Read(fragmentName));
        // Raylib can hand back its default shader when compilation fails, and that one counts as
        // valid, so its id is checked too.
        if (!RL.IsShaderValid(shader) || shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The shader {vertexName} + {fragmentName} did not compile; see the raylib warnings above");
        return shader;
    }

    public static string Read(string name)
    {
        var text = new StringBuilder();
        using var reader = new StringReader(ReadEmbedded(name));
        while (reader.ReadLine() is { } line)
        {
            // The line must start with the directive and end with the quote; indentation or a
            // trailing space leaves it as ordinary text. Included text is inserted raw, so
            // includes inside it are not expanded.
            if (line.StartsWith(Include, StringComparison.Ordinal) && line.EndsWith('"'))
                text.Append(ReadEmbedded(line[Include.Length..^1]));
            else text.Append(line);
            text.Append('\n');
        }
        return text.ToString();
    }

    private static string ReadEmbedded(string name)
    {
        using Stream stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("PetHouse.Engine.Raylib.Shaders." + name)
            ?? throw new InvalidOperationException($"The shader source '{name}' is not embedded in the backend");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
