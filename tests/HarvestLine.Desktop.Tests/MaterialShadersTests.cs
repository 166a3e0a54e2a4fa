using System.Text.RegularExpressions;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Desktop.Tests;

public class MaterialShadersTests
{
    /// <summary>
    /// A shader that is missing, or that does not declare a parameter its material sets, draws nothing or
    /// draws wrong, and only on a screen: this catches both without one.
    /// </summary>
    [Fact]
    public void Every_shipped_materials_shader_is_there_and_declares_the_parameters_the_material_sets()
    {
        var folder = Path.Combine(ResourceLoader.Root, "Materials");
        var shaded = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            var path = "Materials/" + Path.GetFileNameWithoutExtension(file);
            var material = Material.Load(path);
            Assert.True(material != null, $"{path} does not load");
            if (material.Shader == null) continue;
            shaded++;
            var source = MaterialShaders.FindFragmentFile(material.Shader);
            Assert.True(source != null, $"{path}: no fragment program for {material.Shader}");
            var code = File.ReadAllText(source);
            Assert.Contains("fragTexCoord", code);
            foreach (var (name, type) in material.Floats.Keys.Select(k => (k, "float")).Concat(material.Vectors.Keys.Select(k => (k, "vec4"))))
                Assert.True(Regex.IsMatch(code, $@"uniform\s+{type}\s+{Regex.Escape(name)}\s*;"), $"{path}: {material.Shader} does not declare uniform {type} {name}");
        }
        Assert.True(shaded > 0, "no shipped material names a shader");
    }
}
