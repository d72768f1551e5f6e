// Every test makes its own host, and so its own engine and game: the test classes run side by side.
