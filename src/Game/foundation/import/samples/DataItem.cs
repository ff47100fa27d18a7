using Newtonsoft.Json.Linq;

/// <summary>The base of rows read from a JSON sheet: each row sets itself up from its JSON object and names its identity.</summary>
public class DataItem
{
    public virtual void Setup(JObject data) { }

    public virtual int Identity => 0;

    public virtual int IndexIdentity => 0;

    public virtual string StringIdentity => string.Empty;
}
