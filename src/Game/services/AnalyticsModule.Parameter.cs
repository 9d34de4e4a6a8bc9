/*
 * Pairs a name with one value, where valueType marks which value field counts.
 */
namespace PlenvoNamespace;

public partial class AnalyticsModule
{
    /// <summary>One named parameter of a report.</summary>
    public struct Parameter
    {
        public string name;
        public ValueType valueType;
        public string? valueString;
        public double valueDouble;
        public int valueInt;

        /// <summary>
        /// Handles text only; a numeric parameter needs valueType and its field set by hand.
        /// </summary>
        public Parameter(string name, string value)
        {
            this.name = name;
            valueType = ValueType.String;
            valueString = value;
            valueDouble = 0;
            valueInt = 0;
        }
    }
}
