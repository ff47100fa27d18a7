using System;
using System.Collections.Generic;
using System.Reflection;

namespace Module.General.AutoReferences;

/// <summary>Helpers of the wiring kit: bringing a list in line with a new one, and calling a generic method per type argument of an interface.</summary>
public static class ServiceUtility
{
    /// <summary>
    /// Calls <paramref name="newProcedure"/> for each value of <paramref name="setValue"/> not yet present and
    /// <paramref name="deleteProcedure"/> for each present value no longer wanted; the list then equals <paramref name="setValue"/>.
    /// </summary>
    public static void SortValues<T>(List<T> actualValues, IReadOnlyList<T> setValue, Action<T>? newProcedure, Action<T>? deleteProcedure)
    {
        foreach (T value in setValue)
            if (!actualValues.Remove(value)) newProcedure?.Invoke(value);
        if (deleteProcedure is not null)
        {
            foreach (T value in actualValues) deleteProcedure(value);
        }
        actualValues.Clear();
        actualValues.AddRange(setValue);
    }

    /// <summary>The type arguments of the first interface of <paramref name="type"/> made from <paramref name="genericDefinition"/>.</summary>
    public static bool ValidateGenericType(Type genericDefinition, Type type, out Type[] genericTypes)
    {
        foreach (Type candidate in type.GetInterfaces())
        {
            if (!candidate.IsGenericType || candidate.GetGenericTypeDefinition() != genericDefinition) continue;
            genericTypes = candidate.GetGenericArguments();
            return true;
        }
        genericTypes = Array.Empty<Type>();
        return false;
    }

    /// <summary>Calls <paramref name="actionGenericMethod"/>, specialised for each type argument found, on <paramref name="invokerObject"/> with the argument.</summary>
    public static void AutoGenericInvoke(object argument, Type argumentGenericDefinition, MethodInfo actionGenericMethod, object invokerObject)
    {
        ValidateGenericType(argumentGenericDefinition, argument.GetType(), out Type[] genericTypes);
        foreach (Type genericType in genericTypes)
            actionGenericMethod.MakeGenericMethod(genericType).Invoke(invokerObject, [argument]);
    }
}
