/*
 * Gives fields and properties one shape, so that callers such as TemplateBuild can read a member's
 * name and type and set its value without knowing which kind it is. The constructor used decides
 * the kind, and Get and Set branch on it.
 */
using System.Reflection;

namespace Engine;

/// <summary>A public field or settable property that templates read and write.</summary>
internal sealed class TemplateMember
{
    /// <summary>
    /// Exactly one of the two is set, by the constructor; Get and Set take the property when this
    /// is null.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public TemplateMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public TemplateMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>Sets the value; a property setter's own exception comes out unwrapped.</summary>
    public void Set(object target, object? value)
    {
        try
        {
            if (_field is not null)
            {
                _field.SetValue(target, value);
            }
            else
            {
                _property!.SetValue(target, value);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }
}
