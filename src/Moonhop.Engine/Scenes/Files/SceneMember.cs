using System.Reflection;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>A field or property of a component type that scene files may set.</summary>
internal sealed class SceneMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public SceneMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public SceneMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>True for a property, whose setter may refuse a value; a field takes any value of its type.</summary>
    public bool IsProperty => _property != null;

    /// <summary>The member's value; null for a property that cannot be read or refuses to be.</summary>
    public object? Get(object target)
    {
        if (_field != null) return _field.GetValue(target);
        if (!_property!.CanRead) return null;
        try
        {
            return _property.GetValue(target);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }

    public void Set(object target, object? value)
    {
        if (_field != null)
        {
            _field.SetValue(target, value);
            return;
        }
        try
        {
            _property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
