namespace SixthStreet; static class Program { static int Main() => 0; }
