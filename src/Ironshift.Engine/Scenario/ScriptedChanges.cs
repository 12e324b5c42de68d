/*
 * Carries out set field and place straight on the live objects, with no input or physics step in
 * between. Both methods first resolve the object's address, then make the change, and return null
 * on success or a message saying why nothing was written. SetField finds the member by reflection,
 * while Place picks its way of moving by which component the object has.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Scenario;

/// <summary>The script commands that change the world directly: writing a behaviour's field and placing an object.</summary>
internal static class ScriptedChanges
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one class. Reflection does not return a base class's private
    /// fields through a derived type, so SetField climbs the chain itself.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Writes Class.field on the object's behaviour of that class; the value is converted as a message argument is.</summary>
    public static string? SetField(GameWorld world, string address, string member, string text)
    {
        Component? owner = ObjectAddress.ResolveMemberOwner(world, address, member, out string fieldName, out string? problem);
        if (owner is null)
        {
            return problem;
        }

        // Starts at the object's actual class, so a member redeclared there wins over one of the
        // same name in a base. Within one class a field is tried before a property.
        for (Type? type = owner.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(fieldName, Members) is { } field)
            {
                if (field.IsInitOnly || field.IsLiteral)
                {
                    return $"{owner.GetType().Name}.{fieldName} cannot be written";
                }

                if (!MessageArguments.TryConvert(text, field.FieldType, out object? value))
                {
                    return $"{owner.GetType().Name}.{fieldName} holds a {field.FieldType.Name}, not \"{text}\"";
                }

                field.SetValue(owner, value);
                return null;
            }

            if (type.GetProperty(fieldName, Members) is { } property && property.GetIndexParameters().Length == 0)
            {
                // SetMethod also returns a non-public setter, so a property with a private setter
                // can be written; only one with no setter at all is refused.
                if (property.SetMethod is null)
                {
                    return $"{owner.GetType().Name}.{fieldName} cannot be written";
                }

                if (!MessageArguments.TryConvert(text, property.PropertyType, out object? value))
                {
                    return $"{owner.GetType().Name}.{fieldName} holds a {property.PropertyType.Name}, not \"{text}\"";
                }

                property.SetValue(owner, value);
                return null;
            }
        }

        return $"{owner.GetType().Name} has no field {fieldName}";
    }

    /// <summary>Moves an object (and its body or character) to a point, at rest; a heading turns it about y, in degrees.</summary>
    public static string? Place(GameWorld world, IReadOnlyList<string> words)
    {
        SceneObject? target = ObjectAddress.Resolve(world, words[0], out string? problem);
        if (target is null)
        {
            return problem;
        }

        // All three coordinates are parsed before anything on the object changes.
        var position = new Vector3(Number(words[1]), Number(words[2]), Number(words[3]));
        if (words.Count > 4)
        {
            // Set before the branches below because the body copies its rotation from the
            // transform. The heading replaces the whole rotation, so any tilt about x or z is
            // cleared; without a heading the rotation stays.
            target.Transform.EulerAngles = new Vector3(0f, Number(words[4]), 0f);
        }

        if (target.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Position = position;
            body.Rotation = target.Transform.Rotation;
        }
        else if (target.GetComponent<ThirdPersonCharacter>() is { } character)
        {
            character.Teleport(position);
        }
        else
        {
            target.Transform.Position = position;
            // Comes after the new position is set, so that the controller, if there is one, syncs
            // to the new place and not the old.
            target.GetComponent<CharacterController>()?.SyncPose();
        }

        return null;
    }

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
