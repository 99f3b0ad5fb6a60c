/*
 * Finds the mutable static fields of each listed class by reflection, dirties them, calls
 * GameStatics.ResetAll and expects null or zero. A static added to a listed class is therefore
 * covered at once, while a new class must be added to Classes.
 */
using System.Reflection;
using Haulridge.Game.Objectives;
using Haulridge.Game.Play;
using Haulridge.Game.State;

namespace Haulridge.Game.Tests.Checkpoints;

/// <summary>The route, health and soldier classes keep counters and instances in statics; one reset clears them all.</summary>
[Collection(Props.GameStaticsCollection.Name)]
public sealed class StaticResetTests
{
    public static TheoryData<Type> Classes => new(
        typeof(CheCkPoints), typeof(Check), typeof(Check1), typeof(ScriptCOntroller), typeof(Chase), typeof(audience),
        typeof(LevelComplete), typeof(ItemManager), typeof(FinishTrigger), typeof(PlayerHealth), typeof(SAVELIFE), typeof(SavePosition));

    [Theory]
    [MemberData(nameof(Classes))]
    public void Every_mutable_static_is_put_back_by_the_reset(Type type)
    {
        // Constants and readonly fields are left out, since they cannot be reassigned; private
        // fields count too.
        var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic).Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();
        foreach (var f in fields)
        {
            // Any non-zero number would do. Other types are made through their parameterless
            // constructor, so they need one.
            if (f.FieldType == typeof(int)) f.SetValue(null, 7);
            else f.SetValue(null, Activator.CreateInstance(f.FieldType));
        }
        GameStatics.ResetAll();
        foreach (var f in fields)
        {
            var value = f.GetValue(null);
            Assert.True(value is null || (value is int n && n == 0), $"{type.Name}.{f.Name} is {value} after the reset");
        }
    }
}
