/*
 * Tags which value field of a Parameter is meant; String is the default.
 */
namespace PlenvoNamespace;

public partial class AnalyticsModule
{
    public enum ValueType
    {
        String = 0,
        Double = 1,
        Integer = 2,
    }
}
