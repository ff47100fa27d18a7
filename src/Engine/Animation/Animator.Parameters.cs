/*
 * Reads and writes the controller's parameters, which are all kept as floats in _parameters,
 * indexed as in the controller's list. Access by name goes through Checked, which tests that the
 * parameter exists with the asked type; access by id indexes the array directly, without a type
 * test. Transition conditions, state speeds and blend weights read the same array, so a new value
 * counts from their next read.
 */
namespace PetHouse.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>The index of a parameter for the fast setters, or -1.</summary>
    public int GetParameterId(string name) => _controller?.IndexOfParameter(name) ?? -1;

    /// <summary>
    /// True for a parameter of any type, and silent when there is none, unlike the getters.
    /// </summary>
    public bool HasParameter(string name) => GetParameterId(name) >= 0;

    public void SetFloat(string name, float value)
    {
        int id = Checked(name, AnimatorParameterType.Float);
        if (id >= 0) _parameters[id] = value;
    }

    /// <summary>
    /// The id must come from GetParameterId for the current controller; the -1 of an unknown name
    /// throws here.
    /// </summary>
    public void SetFloat(int id, float value) => _parameters[id] = value;

    public float GetFloat(string name)
    {
        int id = Checked(name, AnimatorParameterType.Float);
        return id >= 0 ? _parameters[id] : 0f;
    }

    public float GetFloat(int id) => _parameters[id];

    public void SetInteger(string name, int value)
    {
        int id = Checked(name, AnimatorParameterType.Int);
        // A float holds whole numbers exactly only up to 16,777,216 in size; 16,777,217 reads back
        // as 16,777,216.
        if (id >= 0) _parameters[id] = value;
    }

    public void SetInteger(int id, int value) => _parameters[id] = value;

    public int GetInteger(string name)
    {
        int id = Checked(name, AnimatorParameterType.Int);
        return id >= 0 ? (int)_parameters[id] : 0;
    }

    public int GetInteger(int id) => (int)_parameters[id];

    public void SetBool(string name, bool value)
    {
        int id = Checked(name, AnimatorParameterType.Bool);
        if (id >= 0) _parameters[id] = value ? 1f : 0f;
    }

    public void SetBool(int id, bool value) => _parameters[id] = value ? 1f : 0f;

    public bool GetBool(string name)
    {
        int id = Checked(name, AnimatorParameterType.Bool);
        return id >= 0 && _parameters[id] != 0f;
    }

    public bool GetBool(int id) => _parameters[id] != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int id = Checked(name, AnimatorParameterType.Trigger);
        // Setting it twice before a transition uses it counts once; Take puts it back to 0.
        if (id >= 0) _parameters[id] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int id = Checked(name, AnimatorParameterType.Trigger);
        if (id >= 0) _parameters[id] = 0f;
    }

    public bool GetTrigger(string name)
    {
        int id = Checked(name, AnimatorParameterType.Trigger);
        return id >= 0 && _parameters[id] != 0f;
    }

    /// <summary>
    /// Returns the index only when both name and type match, so a Bool asked for as a Float gets
    /// the warning and -1 as a missing name does. Setters then do nothing and getters return 0 or
    /// false.
    /// </summary>
    private int Checked(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            Log.Warning($"Animator on '{Name}' has no controller; parameter '{name}' ignored");
            return -1;
        }
        int id = _controller.IndexOfParameter(name);
        if (id >= 0 && _controller.Parameters[id].Type == type) return id;
        Log.Warning($"Animator on '{Name}': controller '{_controller.Name}' has no {type} parameter '{name}'");
        return -1;
    }
}
