using System.Collections;
using System.Reflection;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Scenario;

/// <summary>
/// Finds an object the way scripts name it: "Root/Child" from the scene root, "@Class[n]" for the object of the
/// n-th behaviour of that class in scene order, "@Class.field[i]" for the object held in a behaviour's field.
/// </summary>
public static class ObjectAddress
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static SceneObject? Resolve(GameWorld world, string address, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(address);
        problem = null;
        if (!address.StartsWith('@'))
        {
            SceneObject? found = world.Find(address);
            if (found is null)
            {
                problem = $"no object at path \"{address}\"";
            }

            return found;
        }

        string body = address[1..];
        int index = 0;
        int bracket = body.IndexOf('[', StringComparison.Ordinal);
        if (bracket >= 0)
        {
            if (!body.EndsWith(']') || !int.TryParse(body[(bracket + 1)..^1], out index) || index < 0)
            {
                problem = $"bad index in \"{address}\"";
                return null;
            }

            body = body[..bracket];
        }

        int dot = body.IndexOf('.', StringComparison.Ordinal);
        string className = dot < 0 ? body : body[..dot];
        if (dot < 0)
        {
            Component? nth = FindComponent(world, className, index);
            if (nth is null)
            {
                problem = $"no behaviour {className}[{index}] in the scene";
            }

            return nth?.SceneObject;
        }

        string fieldName = body[(dot + 1)..];
        // With a field in the address, the index belongs to the field's list, so the owner is the
        // first behaviour of the class.
        Component? owner = FindComponent(world, className, 0);
        if (owner is null)
        {
            problem = $"no behaviour {className} in the scene";
            return null;
        }

        if (!TryReadMember(owner, fieldName, out object? value))
        {
            problem = $"{className} has no field {fieldName}";
            return null;
        }

        if (value is IList list)
        {
            if (index >= list.Count)
            {
                problem = $"{className}.{fieldName} has {list.Count} entries, not {index + 1}";
                return null;
            }

            value = list[index];
        }

        SceneObject? held = value switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (held is null)
        {
            problem = $"{className}.{fieldName} holds no object";
        }

        return held;
    }

    /// <summary>
    /// For a script's "Class.field" on an addressed object: the object's first component of that class and the name
    /// after the class (a field, or fields joined by dots); null with the reason when the object or the class is not
    /// there.
    /// </summary>
    public static Component? ResolveMemberOwner(GameWorld world, string address, string member, out string fieldName, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(member);
        int dot = member.IndexOf('.', StringComparison.Ordinal);
        string className = member[..dot];
        fieldName = member[(dot + 1)..];
        SceneObject? target = Resolve(world, address, out problem);
        if (target is null)
        {
            return null;
        }

        foreach (Component component in target.Components)
        {
            if (component.GetType().Name == className)
            {
                return component;
            }
        }

        problem = $"{address} has no {className}";
        return null;
    }

    /// <summary>The n-th component whose class has that name, in scene order (depth first, children in order).</summary>
    public static Component? FindComponent(GameWorld world, string className, int index)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (SceneObject candidate in world.AllObjects())
        {
            foreach (Component component in candidate.Components)
            {
                // The name is tested first, so index counts down on matching components only: with
                // index 2 the first two matches lower it to 0 and the third is returned. Only the
                // exact class name matches, not a base class.
                if (component.GetType().Name == className && index-- == 0)
                {
                    return component;
                }
            }
        }

        return null;
    }

    public static bool TryReadMember(object owner, string name, out object? value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // Climbs from the object's own class to its bases one level at a time, because reflection
        // on a derived type does not return the private members of its bases. The most derived
        // member of a name wins, and a field comes before a property on the same level.
        for (Type? type = owner.GetType(); type is not null; type = type.BaseType)
        {
            FieldInfo? field = type.GetField(name, Members | BindingFlags.DeclaredOnly);
            if (field is not null)
            {
                value = field.GetValue(owner);
                return true;
            }

            PropertyInfo? property = type.GetProperty(name, Members | BindingFlags.DeclaredOnly);
            if (property is not null && property.GetIndexParameters().Length == 0 && property.CanRead)
            {
                value = property.GetValue(owner);
                return true;
            }
        }

        value = null;
        return false;
    }
}
