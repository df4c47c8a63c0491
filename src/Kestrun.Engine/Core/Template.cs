namespace Kestrun.Engine;

/// <summary>
/// A template for scene objects. Every copy is built fresh by the template's builder, so copies never share
/// state with each other or with the template.
/// </summary>
public sealed class Template(string name, Func<Scene, GameObject?, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Create(Scene scene, GameObject? parent) => build(scene, parent);
}
