namespace Castaway.Engine.Objects;

/// <summary>The object templates known to an engine, by name. They outlive scene changes.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, ObjectTemplate> templates = [];

    public IEnumerable<string> Names => templates.Keys;

    /// <summary>Adds a template, replacing one of the same name.</summary>
    public ObjectTemplate Register(ObjectTemplate template)
    {
        templates[template.Name] = template;
        return template;
    }

    public ObjectTemplate Register(string name, Action<SceneObject> build) => Register(new ObjectTemplate(name, build));

    public bool Contains(string name) => templates.ContainsKey(name);

    public ObjectTemplate? Find(string name) => templates.GetValueOrDefault(name);
}
