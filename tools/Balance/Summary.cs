namespace Balance;
public static class Summary
{
    public const string FILE_NAME = "summary.md";
    public static string Write(List<PlayRecord> records, BalanceOptions options, double seconds) => "";
}
