namespace Platform;

/// <summary>Remembers which template built a tree, so a component of it can be instantiated again.</summary>
public sealed class TemplateLink : Component
{
    public Template? Template { get; private set; }

    internal static void Tag(GameObject root, Template t)
    {
        var link = root.GetComponent<TemplateLink>();
        if (link is null)
        {
            link = new TemplateLink();
            link.owner = root;
            link.awoken = true;
            root.components.Add(link);
        }
        link.Template = t;
    }

    internal static Template? Of(GameObject root) => root.GetComponent<TemplateLink>()?.Template;
}
