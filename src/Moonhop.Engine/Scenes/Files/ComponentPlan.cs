namespace Moonhop.Engine.Scenes.Files;

/// <summary>A component of a <see cref="NodePlan"/> with the field values its file sets, in file order.</summary>
internal sealed class ComponentPlan
{
    public ComponentPlan(Type type)
    {
        Type = type;
    }

    public Type Type { get; }

    public bool Enabled { get; set; } = true;

    public List<(SceneMember Member, ValuePlan Value)> Fields { get; } = [];

    /// <summary>Sets a field, replacing a value set earlier (a template's value overridden by its copy).</summary>
    public void Set(SceneMember member, ValuePlan value)
    {
        for (int i = 0; i < Fields.Count; i++)
        {
            if (Fields[i].Member.Name != member.Name) continue;
            Fields[i] = (member, value);
            return;
        }
        Fields.Add((member, value));
    }
}
