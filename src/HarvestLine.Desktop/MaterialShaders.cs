using System.Numerics;
using System.Text;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;
using Raylib_cs;
using EngineColor = HarvestLine.Engine.Mathx.Color;
using EngineMaterial = HarvestLine.Engine.Rendering.Material;

namespace HarvestLine.Desktop;

/// <summary>
/// The shaders that materials name, and quads drawn through them. A shader "UI/Spotlight" is the GLSL fragment
/// program Resources/Shaders/UI/Spotlight.fs (with an optional vertex program beside it, .vs; else the
/// renderer's own). Its uniforms of the same names as the material's floats and vectors get their values at
/// each draw. The fragment program reads the point in the material's space as its texture coordinate
/// (fragTexCoord), so it does not care how the design screen reaches the window. A shader that is missing or
/// does not compile is reported once; its quads are then left out.
/// </summary>
internal sealed unsafe class MaterialShaders : IDisposable
{
    public const string Folder = "Shaders/";

    // OpenGL blend factors and equation
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Compiled
    {
        public Shader Shader;
        public bool Failed;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<string, Compiled> programs = new(StringComparer.Ordinal);

    /// <summary>The file of a shader's fragment program, or null when there is none.</summary>
    public static string? FindFragmentFile(string shader) => ResourceLoader.FindFile(Folder + shader, new[] { ".fs" });

    public void DrawQuad(EngineMaterial material, ReadOnlySpan<Vertex> corners, EngineColor tint)
    {
        if (corners.Length < 4 || material.Shader == null) return;
        var program = Find(material.Shader);
        if (program.Failed) return;
        var shader = program.Shader;
        Raylib.BeginShaderMode(shader); // draws what the batch holds with the shader before, so uniforms can change now
        foreach (var (name, value) in material.Floats)
        {
            var loc = Location(program, name);
            if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float);
        }
        foreach (var (name, value) in material.Vectors)
        {
            var loc = Location(program, name);
            if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec4);
        }
        // Colour by the source's alpha, the frame's own alpha composited over: an opaque frame stays opaque
        // under the shade, so that the picture shows as dark as the shade says wherever the frame is shown.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        RlglDraw.Quad(Rlgl.GetTextureIdDefault(), corners[0].Position, corners[1].Position, corners[2].Position, corners[3].Position,
            corners[0].Uv, corners[1].Uv, corners[2].Uv, corners[3].Uv, RlglDraw.ToRaylib(tint));
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    private static int Location(Compiled program, string name)
    {
        if (!program.Locations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(program.Shader, name);
            program.Locations[name] = loc;
        }
        return loc;
    }

    private Compiled Find(string name)
    {
        if (programs.TryGetValue(name, out var p)) return p;
        p = Load(name);
        programs[name] = p;
        return p;
    }

    private static Compiled Load(string name)
    {
        var fragmentFile = FindFragmentFile(name);
        if (fragmentFile == null)
        {
            Log.Error($"Shader {name} not found ({Folder}{name}.fs): what is drawn with it is left out");
            return new Compiled { Failed = true };
        }
        string fragment;
        string? vertex = null;
        try
        {
            fragment = File.ReadAllText(fragmentFile);
            var vertexFile = Path.ChangeExtension(fragmentFile, ".vs");
            if (File.Exists(vertexFile)) vertex = File.ReadAllText(vertexFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read shader {name}: {e.Message}");
            return new Compiled { Failed = true };
        }
        var shader = Compile(vertex, fragment);
        // A program that does not compile or link comes back as the renderer's default one.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader {name} does not compile (see the renderer's warnings above): what is drawn with it is left out");
            return new Compiled { Failed = true };
        }
        return new Compiled { Shader = shader };
    }

    private static Shader Compile(string? vertex, string fragment)
    {
        var fs = Encoding.UTF8.GetBytes(fragment + "\0");
        var vs = vertex == null ? null : Encoding.UTF8.GetBytes(vertex + "\0");
        fixed (byte* f = fs)
        fixed (byte* v = vs)
            return Raylib.LoadShaderFromMemory(vs == null ? null : (sbyte*)v, (sbyte*)f);
    }

    public void Dispose()
    {
        foreach (var p in programs.Values)
            if (!p.Failed) Raylib.UnloadShader(p.Shader);
        programs.Clear();
    }
}
